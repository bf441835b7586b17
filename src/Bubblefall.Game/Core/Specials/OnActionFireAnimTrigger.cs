namespace Bubblefall.Game.Core.Specials;

/// <summary>Plays its animation whenever its ball's action fires.</summary>
public sealed class OnActionFireAnimTrigger : BallAnimationTrigger
{
    /// <inheritdoc />
    protected override void Listen(Ball found) => found.OnActionFired += Play;

    /// <inheritdoc />
    protected override void StopListening(Ball found) => found.OnActionFired -= Play;
}
