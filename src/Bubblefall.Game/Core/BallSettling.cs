using System.Collections;
using Bubblefall.Engine.Routines;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Core;

/// <summary>The resolution of a shot once its ball has settled in a cell, and the hand-back of the turn at its end.</summary>
public sealed partial class Ball
{
    // The detached-ball check waits at least this long before it looks, so the last pops can be seen.
    private const float SettleSeconds = 0.4f;

    /// <summary>
    /// Starts the resolution of the shot from this settled ball. The match check and the powerups run first once they
    /// exist; here the shot bursts nothing, so the turn is handed back, by the last ball of the shot to settle.
    /// </summary>
    public void AfterStopBall()
    {
        if (mainscript.Instance is { } controller)
        {
            if (!IsAnotherShotBallOnItsWay())
                controller.StartRoutine(HandBackTurn(controller));
            controller.BallOnLine[num] = null;
        }
        newBall = false;
    }

    /// <summary>
    /// The end of a resolved shot: the field scrolls back to its height, and once nothing is being destroyed the state
    /// returns to <see cref="GameState.Playing"/> and the shot in progress is forgotten, which lets the launcher refill.
    /// </summary>
    private static IEnumerator HandBackTurn(mainscript controller)
    {
        controller.newBall2 = null;
        yield return Wait.Seconds(SettleSeconds);
        // A ghost level scrolls only after the ghost has moved; that comes with the ghost.
        if (LevelData.targetType != TargetType.Ghost)
            creatorBall.Instance?.MoveLevelDown();
        yield return null;
        yield return Wait.Until(() => !IsAnyBallBeingDestroyed(controller));
        var events = GameEvent.Instance;
        if (events.GameStatus == GameState.BlockedGame)
            events.GameStatus = GameState.Playing;
        controller.newBall = null;
    }

    /// <summary>A ball of the shot is still on its way out: present, breakable and not yet destroyed.</summary>
    private static bool IsAnyBallBeingDestroyed(mainscript controller) =>
        controller.destroyingBalls.Any(b => !b.Object.IsDestroyed && !b.Destroyed && b.HasItemKind && b.itemKind.color != ItemColor.Unbreakable);
}
