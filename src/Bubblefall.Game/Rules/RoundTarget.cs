using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Free the centre ball of a turning field: no other ball may touch it.</summary>
public sealed class RoundTarget : TurnCountedTarget
{
    /// <summary>The centre ball; the field's own pivot ball is read instead.</summary>
    public Ball? centerBall;

    /// <inheritdoc />
    public override void InitTarget(int[] levelMap)
    {
        base.InitTarget(levelMap);
        total_target_count = 1;
    }

    /// <inheritdoc />
    public override void BallDestroyed(Ball ball) { }

    /// <inheritdoc />
    protected override void CountTurn()
    {
        if (LevelData.targetType != TargetType.Round || creatorBall.Instance is not { pivotBall: { } pivot } creator)
            return;
        if (pivot.square is not { } cell)
            return;
        if (creator.GetSquaresAround(cell, 1).All(around => around.Busy is null || around.Busy == pivot))
            target_count++;
    }
}
