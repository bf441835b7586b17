using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Shows the goal banner when the state becomes <see cref="GameState.PrePlayBanner"/>.</summary>
public sealed class GoalBannerOpener : Component
{
    private GameEvent? _events;

    /// <summary>The banner object to show.</summary>
    public required SceneObject Banner { get; init; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = GameEvent.Instance;
        _events.OnStatus += Open;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events is not null)
            _events.OnStatus -= Open;
        _events = null;
    }

    private void Open(GameState status)
    {
        if (status == GameState.PrePlayBanner)
            Banner.SetActive(true);
    }
}
