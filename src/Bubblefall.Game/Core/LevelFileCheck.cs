namespace Bubblefall.Game.Core;

/// <summary>
/// What a level file must hold to be played, checked while it is read: a goal, a size, a move limit and at least one
/// ball, each value within what the game can play. A file that breaks a rule is refused with the reason.
/// </summary>
internal sealed class LevelFileCheck
{
    /// <summary>The grid is 11 cells wide.</summary>
    public const int MaxColumns = 11;

    /// <summary>The 770 cells hold 70 rows of 11.</summary>
    public const int MaxRows = LevelData.MapSize / MaxColumns;

    /// <summary>The move counter shows three digits, and the win volley fires one ball per move left.</summary>
    public const int MaxMoves = 999;

    /// <summary>A star score no level comes near; a score bar against a larger one would never move.</summary>
    public const int MaxStarScore = 9_999_999;

    /// <summary>The most balls a lamp can ask for.</summary>
    public const int MaxLampBalls = 999;

    /// <summary>There are six ball colours.</summary>
    public const int MaxColors = 6;

    private bool _sawMode;
    private bool _sawSize;
    private bool _sawLimit;
    private int _balls;

    /// <summary>The goal: one of the playable goals, never 0 (which names none).</summary>
    public string? Mode(int mode)
    {
        _sawMode = true;
        return mode is >= (int)TargetType.Round and <= (int)TargetType.Ghost
            ? null
            : $"MODE {mode} is not a playable goal ({(int)TargetType.Round} to {(int)TargetType.Ghost})";
    }

    /// <summary>The size: 1 to 11 columns and 1 to 70 rows.</summary>
    public string? Size(int columns, int rows)
    {
        _sawSize = true;
        if (columns is < 1 or > MaxColumns)
            return $"SIZE gives {columns} columns; a level has 1 to {MaxColumns}";
        return rows is < 1 or > MaxRows ? $"SIZE gives {rows} rows; a level has 1 to {MaxRows}" : null;
    }

    /// <summary>The move limit: at most 999 (a negative limit is stored as 0).</summary>
    public string? Limit(int moves)
    {
        _sawLimit = true;
        return moves > MaxMoves ? $"LIMIT gives {moves} moves; a level has at most {MaxMoves}" : null;
    }

    /// <summary>The colour limit: 0 to 6.</summary>
    public static string? ColorLimit(int colors) =>
        colors is < 0 or > MaxColors ? $"COLOR LIMIT {colors} is not 0 to {MaxColors}" : null;

    /// <summary>The star scores: above 0, rising, at most 9,999,999.</summary>
    public static string? Stars(int star1, int star2, int star3) =>
        star1 >= 1 && star1 <= star2 && star2 <= star3 && star3 <= MaxStarScore
            ? null
            : $"STARS {star1}/{star2}/{star3} are not rising scores from 1 to {MaxStarScore}";

    /// <summary>A lamp setting: 0 (no lamp) to 999 balls.</summary>
    public static string? Lamp(int balls) =>
        balls is < 0 or > MaxLampBalls ? $"POWERUPS value {balls} is not 0 to {MaxLampBalls}" : null;

    /// <summary>A first launcher ball: a kind of the catalogue, never the empty cell.</summary>
    public static string? FirstBall(int code, int catalogueSize) =>
        code is >= 1 && code < catalogueSize ? null : $"FIRST BALLS code {code} is not a ball of the catalogue (1 to {catalogueSize - 1})";

    /// <summary>A grid row: only after the size is known, so it lands in its own row.</summary>
    public string? GridRow() => _sawSize ? null : "a row of cells comes before the SIZE line";

    /// <summary>Counts a cell of the grid.</summary>
    public void Cell(int code)
    {
        if (code != 0)
            _balls++;
    }

    /// <summary>After the last line: what the file lacks, or null.</summary>
    public string? Missing()
    {
        if (!_sawMode)
            return "the level has no MODE line, so it has no goal";
        if (!_sawSize)
            return "the level has no SIZE line";
        if (!_sawLimit)
            return "the level has no LIMIT line, so it has no moves";
        return _balls == 0 ? "the level has no ball" : null;
    }
}
