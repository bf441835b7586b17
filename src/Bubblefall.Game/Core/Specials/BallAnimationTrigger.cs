using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Core.Specials;

/// <summary>Sets an animator trigger on a child of a ball whenever the ball raises its event; the event is chosen by the subclass.</summary>
public abstract class BallAnimationTrigger : Component
{
    /// <summary>The ball: the parent of this object.</summary>
    public Ball? ball;

    /// <summary>The animator the trigger is set on; the one on this object when not given.</summary>
    public Animator? animator;

    /// <summary>The name of the trigger set.</summary>
    public string HitAnimationEvent = "";

    /// <summary>Starts listening to the ball's event.</summary>
    protected abstract void Listen(Ball found);

    /// <summary>Stops listening to the ball's event.</summary>
    protected abstract void StopListening(Ball found);

    /// <summary>Sets the trigger on the animator.</summary>
    protected void Play() => animator?.SetTrigger(HitAnimationEvent);

    /// <inheritdoc />
    protected override void Start()
    {
        ball = Object.Parent?.GetComponent<Ball>();
        animator ??= GetComponent<Animator>();
        if (ball is null)
        {
            Log.Warning($"{GetType().Name} on {Object.PathName} has no ball above it; it does nothing.");
            return;
        }
        Listen(ball);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ball is not null)
            StopListening(ball);
    }
}
