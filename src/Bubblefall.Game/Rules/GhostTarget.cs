using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Bring the ghost to the top row.</summary>
public sealed class GhostTarget : Target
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
