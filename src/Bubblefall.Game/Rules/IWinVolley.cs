using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>What the final volley of a won level asks of the game controller and its balls.</summary>
public interface IWinVolley
{
    /// <summary>Puts the score multiplier back to 1 and hides the double-score effect.</summary>
    void ResetDoubleScore();

    /// <summary>Releases a ball to fall out of the field.</summary>
    void StartFall(Ball ball);

    /// <summary>Gives a ball the end-of-level push: it flies upwards and pops shortly after, scoring.</summary>
    void PushBallAfterWin(Ball ball);
}
