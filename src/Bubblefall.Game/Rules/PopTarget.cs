using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Clear every ball from the field.</summary>
public sealed class PopTarget : Target
{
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
}
