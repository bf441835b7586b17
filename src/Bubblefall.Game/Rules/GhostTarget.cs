using System.Numerics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Bring the ghost to the top row.</summary>
public sealed class GhostTarget : TurnCountedTarget
{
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
        if (creatorBall.Instance is not { } creator || creator.GetGhostObject() is not { } ghost)
            return;
        if (IsInTopRow(creator, ghost.Position))
            target_count++;
    }

    /// <summary>True when a world point lies within half a row of row 0 of the field.</summary>
    private static bool IsInTopRow(creatorBall creator, Vector2 world)
    {
        var local = Vector2.Transform(world, creator.Field.WorldToLocal);
        return MathF.Abs(local.Y) < creatorBall.CellSize.Y / 2f;
    }
}
