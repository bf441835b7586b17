using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Free the centre ball of a turning field: no other ball may touch it.</summary>
public sealed class RoundTarget : Target
{
    /// <inheritdoc />
    public override void InitTarget(int[] levelMap)
    {
        base.InitTarget(levelMap);
        total_target_count = 1;
    }

    /// <inheritdoc />
    public override void BallDestroyed(Ball ball) { }
}
