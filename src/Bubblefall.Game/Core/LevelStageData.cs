namespace Bubblefall.Game.Core;

/// <summary>One stage of a world: levels <see cref="LevelBegin"/> to <see cref="LevelEnd"/>, both included.</summary>
public sealed class LevelStageData
{
    /// <summary>The first level of the stage.</summary>
    public int LevelBegin;

    /// <summary>The last level of the stage.</summary>
    public int LevelEnd;

    /// <summary>The world the stage belongs to.</summary>
    public int World;

    /// <summary>The stage's number within its world.</summary>
    public int Stage;
}
