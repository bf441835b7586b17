using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Core.Specials;

/// <summary>A behaviour on a child of a ball that acts at every turn end; it subscribes when it starts and unsubscribes when removed.</summary>
public abstract class TurnListener : Component
{
    private GameEvent? _events;

    /// <summary>The ball the behaviour belongs to: its parent.</summary>
    public Ball? ball;

    /// <summary>Called once per completed turn.</summary>
    protected abstract void OnNextTurn();

    /// <summary>Called once the ball is known, before the first turn end.</summary>
    protected abstract void OnBallFound(Ball found);

    /// <inheritdoc />
    protected override void Start()
    {
        ball = Object.Parent?.GetComponent<Ball>();
        if (ball is null || !ball.HasItemKind)
        {
            Log.Warning($"{GetType().Name} on {Object.PathName} has no ball above it; it does nothing.");
            return;
        }
        OnBallFound(ball);
        _events = GameEvent.Instance;
        _events.OnNextTurn += OnNextTurn;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The state machine may already be gone at the end of the scene; asking for it again would make a new one.
        if (_events is not null)
            _events.OnNextTurn -= OnNextTurn;
        _events = null;
    }
}
