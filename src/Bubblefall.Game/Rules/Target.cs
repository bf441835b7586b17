using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>A level goal: progress, the amount to reach and the level's cell map.</summary>
public abstract class Target : ITargetCheck
{
    /// <summary>Progress (for clearing the field: balls still in it).</summary>
    public int target_count;

    /// <summary>The amount to reach.</summary>
    public int total_target_count;

    /// <summary>The level's cell map as loaded.</summary>
    public int[] map = [];

    /// <summary>Counts the goal objects of a freshly loaded map.</summary>
    public virtual void InitTarget(int[] levelMap) => map = levelMap;

    /// <inheritdoc />
    public virtual bool CheckTargetComplete() => target_count >= total_target_count;

    /// <inheritdoc />
    public abstract void BallDestroyed(Ball ball);

    /// <summary>Called when the level is unloaded.</summary>
    public virtual void Release() { }
}
