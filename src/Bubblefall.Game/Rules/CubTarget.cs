using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>Rescue every pet of the level; a pet is counted once, however often it is reported.</summary>
public sealed class CubTarget : Target
{
    /// <summary>The pets rescued so far.</summary>
    public readonly List<Ball> cubs_saved = [];

    /// <inheritdoc />
    public override void InitTarget(int[] levelMap)
    {
        base.InitTarget(levelMap);
        var catalogue = LevelEditorBase.THIS.items;
        total_target_count = levelMap.Count(code => code > 0 && code < catalogue.Count && catalogue[code].itemType == ItemTypes.Cub);
        if (total_target_count == 0)
            Log.Error("Add some cubs to the level");
    }

    /// <inheritdoc />
    public override void BallDestroyed(Ball ball)
    {
        if (ball.itemKind.itemType != ItemTypes.Cub)
            return;
        // A pet's flight can be reported both when it falls and when it is destroyed.
        lock (cubs_saved)
        {
            if (cubs_saved.Contains(ball))
                return;
            cubs_saved.Add(ball);
            target_count++;
        }
    }
}
