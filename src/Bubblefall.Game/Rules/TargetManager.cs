using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Owns the goal of the loaded level.</summary>
public sealed class TargetManager
{
    /// <summary>The goal, or null for a goal type that names none.</summary>
    public readonly Target? target;

    /// <summary>Makes the goal object of a goal type.</summary>
    public TargetManager(TargetType type)
    {
        targetType = type;
        target = type switch
        {
            TargetType.Round => new RoundTarget(),
            TargetType.RescuePets => new CubTarget(),
            TargetType.All => new PopTarget(),
            TargetType.Ghost => new GhostTarget(),
            _ => null,
        };
        if (type == TargetType.Top)
            Log.Error("GAME TYPE NOT IMPLEMENTED");
    }

    /// <summary>The goal type.</summary>
    public TargetType targetType { get; }

    /// <summary>Counts the goal objects of the loaded map.</summary>
    public void initTarget(int[] map) => target?.InitTarget(map);

    /// <summary>Tells the goal a ball was destroyed.</summary>
    public void BallDestroyed(Ball ball) => target?.BallDestroyed(ball);

    /// <summary>The goal type.</summary>
    public TargetType GetTarget() => targetType;

    /// <summary>The goal's progress.</summary>
    public int GetTargetCount() => target?.target_count ?? 0;

    /// <summary>The amount the goal needs.</summary>
    public int GetTotalTargetCount() => target?.total_target_count ?? 0;

    /// <summary>True when the goal is reached; a goal type without a goal never is.</summary>
    public bool CheckTargetComplete() => target?.CheckTargetComplete() ?? false;

    /// <summary>Lets the goal go when the level is unloaded.</summary>
    public void Release() => target?.Release();
}
