namespace Bubblefall.Game.Core;

/// <summary>The resolution of a shot once its ball has settled in a cell.</summary>
public sealed partial class Ball
{
    /// <summary>
    /// Starts the resolution of the shot from this settled ball: the match check, counting combos, then the look for
    /// balls left hanging, which hands the turn back once the last ball of the shot has settled.
    /// </summary>
    public void AfterStopBall()
    {
        if (mainscript.Instance is { } controller)
        {
            // A trigger ball that swallows the shot, the shot's powerups and the opening of shells around a plain
            // shot ball come in here with the ball effects; their completion is this look for hanging balls.
            DestroyMatchColors(false);
            controller.SeekAndDestroyAloneBall(continuePlay: !IsAnotherShotBallOnItsWay());
            controller.BallOnLine[num] = null;
        }
        newBall = false;
    }
}
