using System.Numerics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Clear every ball from the field.</summary>
public sealed class PopTarget : TurnCountedTarget
{
    // Wider and deeper than any grid, so the scan takes every cell.
    private static readonly Vector2 WholeGrid = new(10f, 100f);

    /// <inheritdoc />
    public override void InitTarget(int[] levelMap)
    {
        base.InitTarget(levelMap);
        total_target_count = 0;
        target_count = levelMap.Count(code => code > 0);
    }

    /// <inheritdoc />
    public override bool CheckTargetComplete() => target_count == 0;

    /// <inheritdoc />
    public override void BallDestroyed(Ball ball) { }

    /// <inheritdoc />
    protected override void CountTurn()
    {
        if (LevelData.targetType != TargetType.All || creatorBall.Instance is not { } creator)
            return;
        // The scan repeats its border cells past the grid's edge; each cell is counted once.
        target_count = creator.GetSquares(WholeGrid, Vector2.Zero, withEmpty: true)
            .Distinct()
            .Count(cell => cell.Busy is not null);
    }
}
