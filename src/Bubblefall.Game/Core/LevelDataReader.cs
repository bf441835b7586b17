using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Core;

/// <summary>Reads only the goal and size of a level, for map pins and menus; the level model is left alone.</summary>
public sealed class LevelDataReader
{
    /// <summary>The level's goal.</summary>
    public TargetType Mode;

    /// <summary>Columns of the level.</summary>
    public int maxCols;

    /// <summary>Rows of the level.</summary>
    public int maxRows;

    /// <summary>Reads level <paramref name="level"/>; a missing or faulty file leaves the values it could not read at 0.</summary>
    public LevelDataReader(int level)
    {
        var text = GameRuntime.Current.Resources.LoadText($"Levels/{level}");
        if (text is null)
        {
            Log.Warning($"Level {level} has no file; its goal is unknown.");
            return;
        }
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("MODE ", StringComparison.Ordinal) && ReadInts(line, "MODE") is [var mode, ..])
                Mode = Enum.IsDefined((TargetType)mode) ? (TargetType)mode : Unknown(level, mode);
            else if (line.StartsWith("SIZE ", StringComparison.Ordinal) && ReadInts(line, "SIZE") is [var cols, var rows, ..])
                (maxCols, maxRows) = (cols, rows);
        }
    }

    // A goal the game does not know would pick no pin picture and no goal text.
    private static TargetType Unknown(int level, int mode)
    {
        Log.Warning($"Level {level} names the goal MODE {mode}, which the game does not know; its goal is unknown.");
        return TargetType.Top;
    }

    private static int[] ReadInts(string line, string keyword) =>
        LevelLineValues.TryRead(line, keyword, out var values, out _) ? [.. values] : [];
}
