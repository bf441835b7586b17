namespace Bubblefall.Game.Core;

/// <summary>The resolution of a shot once its ball has settled in a cell.</summary>
public sealed partial class Ball
{
    /// <summary>
    /// Starts the resolution of the shot from this settled ball: a black hole beside it may swallow it; otherwise the
    /// match check, counting combos, the powerups of the ball and its neighbours and the opening of shells beside a
    /// plain or multicolour ball (a multicolour ball then goes). Then comes the look for balls left hanging, which hands
    /// the turn back once the last ball of the shot has settled.
    /// </summary>
    public void AfterStopBall()
    {
        if (mainscript.Instance is { } controller)
        {
            var continuePlay = !IsAnotherShotBallOnItsWay();
            if (CheckNearTrigger())
            {
                controller.SeekAndDestroyAloneBall(continuePlay);
            }
            else
            {
                DestroyMatchColors(false);
                ExecutPowerupsAround(() => controller.SeekAndDestroyAloneBall(continuePlay));
                if (colorBoost || (HasItemKind && itemKind.itemType == ItemTypes.Simple))
                    CheckNearBreakable();
            }
            controller.BallOnLine[num] = null;
        }
        newBall = false;
    }
}
