using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>A level goal as the rest of the game asks it.</summary>
public interface ITargetCheck
{
    /// <summary>True once the goal is reached.</summary>
    bool CheckTargetComplete();

    /// <summary>Tells the goal a ball was destroyed.</summary>
    void BallDestroyed(Ball ball);
}
