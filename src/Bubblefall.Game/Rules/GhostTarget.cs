/*
 * Scores the ghost goal by checking the ghost's row when a turn is counted; destroyed balls add
 * nothing.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules.GhostGoal;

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
        // With no field, ghost object or Ghost component the pattern fails, so the count stays
        // unchanged.
        if (creatorBall.Instance?.GetGhostObject()?.GetComponent<Ghost>() is { InTopRow: true })
            target_count++;
    }
}
