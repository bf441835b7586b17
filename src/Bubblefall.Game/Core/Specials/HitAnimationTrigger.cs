namespace Bubblefall.Game.Core.Specials;

/// <summary>Plays its animation whenever another ball triggers its ball.</summary>
public sealed class HitAnimationTrigger : BallAnimationTrigger
{
    /// <inheritdoc />
    protected override void Listen(Ball found) => found.WasTriggered += OnTriggered;

    /// <inheritdoc />
    protected override void StopListening(Ball found) => found.WasTriggered -= OnTriggered;

    private void OnTriggered(Ball other) => Play();
}
