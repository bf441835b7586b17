using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Core;

/// <summary>
/// The level being played: its cell map, moves, colours, star thresholds, lamp settings, first balls and goal.
/// One process-wide model, refilled by every level load; members a file does not mention keep their earlier values.
/// </summary>
public static class LevelData
{
    /// <summary>Cells of 70 rows of 11.</summary>
    public const int MapSize = 770;

    /// <summary>Cell codes, row-major: the parser writes row r, column c at r × maxCols + c.</summary>
    public static int[] map = new int[MapSize];

    /// <summary>Moves won from extra-move balls and not yet added to the limit.</summary>
    public static int ExtraMoves;

    /// <summary>Moves left; write through <see cref="LimitAmount"/>.</summary>
    public static int limitAmount = 40;

    /// <summary>The goal of the loaded level, or null.</summary>
    public static TargetManager? targetManager;

    /// <summary>The level's colours, keys 0, 1, 2 … in the order they were found.</summary>
    public static Dictionary<int, ItemColor> colorsDict = [];

    /// <summary>The colour-limit value of the file.</summary>
    public static int colors;

    /// <summary>Score for one star.</summary>
    public static int star1;

    /// <summary>Score for two stars.</summary>
    public static int star2;

    /// <summary>Score for three stars.</summary>
    public static int star3;

    /// <summary>Columns of the playable area.</summary>
    public static int maxCols;

    /// <summary>Rows of the playable area.</summary>
    public static int maxRows;

    /// <summary>Lamp settings: index k for the lamp of powerup k + 1; 0 hides the lamp.</summary>
    public static int[] powerups = new int[4];

    /// <summary>Catalogue indices of the first launcher balls, in file order, or null.</summary>
    public static Queue<int>? firstBalls;

    /// <summary>After a win, go back to the map instead of straight on to the next level.</summary>
    public static bool returnMap;

    /// <summary>The level's goal.</summary>
    public static TargetType targetType;

    /// <summary>The number of the level last loaded.</summary>
    public static int levelNumber;

    /// <summary>Where the last load stopped and why, or null when it succeeded.</summary>
    public static LevelLoadError? LastError { get; private set; }

    /// <summary>Moves left; a negative value is stored as 0.</summary>
    public static int LimitAmount
    {
        get => limitAmount;
        set => limitAmount = Math.Max(0, value);
    }

    /// <summary>Loads level <paramref name="level"/> from "Levels/N"; false (with <see cref="LastError"/> set and logged) when it could not be read whole.</summary>
    public static bool LoadLevel(int level)
    {
        levelNumber = level;
        var path = $"Levels/{level}";
        var text = GameRuntime.Current.Resources.LoadText(path);
        if (text is null)
        {
            Fail(new LevelLoadError(path, 0, "the level file is missing"));
            return false;
        }
        ProcessGameDataFromString(text, path);
        return LastError is null;
    }

    /// <summary>Loads a level file from disk as level 0; false (with <see cref="LastError"/> set and logged) when it cannot be read or played.</summary>
    public static bool LoadLevelFile(string path)
    {
        levelNumber = 0;
        var text = LevelFileReader.Read(path, out var reason);
        if (text is null)
        {
            Fail(new LevelLoadError(path, 0, reason));
            return false;
        }
        ProcessGameDataFromString(text, path);
        return LastError is null;
    }

    /// <summary>Parses a level text into the model; a faulty line stops the parse with the lines before it applied.</summary>
    public static void ProcessGameDataFromString(string text, string source = "level")
    {
        LastError = null;
        // A shorter level must not keep the rows of a deeper one loaded before it.
        Array.Clear(map);
        colorsDict.Clear();
        firstBalls = null;
        returnMap = false;
        var catalogue = LevelEditorBase.THIS.items;
        var row = 0;
        var lineNumber = 0;
        var check = new LevelFileCheck();
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            // A blank line of a file with CR LF ends still holds its CR.
            if (string.IsNullOrWhiteSpace(rawLine))
                continue;
            var error = ReadLine(rawLine, ref row, catalogue, check);
            if (error is null)
                continue;
            Fail(new LevelLoadError(source, lineNumber, error));
            return;
        }
        if (check.Missing() is { } missing)
        {
            Fail(new LevelLoadError(source, 0, missing));
            return;
        }
        AddDefaultColors();
        targetManager?.initTarget(map);
    }

    /// <summary>Replaces the goal with a new one of that type; the old goal is let go first so it stops counting turns.</summary>
    public static void SetTarget(TargetType type)
    {
        targetManager?.Release();
        targetManager = new TargetManager(type);
    }

    /// <summary>True when a goal exists.</summary>
    public static bool isTargetLoaded() => targetManager is not null;

    /// <summary>The goal's progress.</summary>
    public static int GetTargetCount() => targetManager?.GetTargetCount() ?? 0;

    /// <summary>The amount the goal needs.</summary>
    public static int GetTotalTargetCount() => targetManager?.GetTotalTargetCount() ?? 0;

    /// <summary>Reports a destroyed ball to the goal.</summary>
    public static void BallDestoyed(Ball ball) => targetManager?.BallDestroyed(ball);

    /// <summary>True when the goal is reached.</summary>
    public static bool CheckTargetComplete() => targetManager?.CheckTargetComplete() ?? false;

    /// <summary>Adds the moves won from extra-move balls to the limit.</summary>
    public static void ActExtaMoves()
    {
        limitAmount += ExtraMoves;
        ExtraMoves = 0;
    }

    /// <summary>Releases the goal at the end of the game scene.</summary>
    public static void UnloadLevel()
    {
        if (targetManager is null)
            return;
        targetManager.Release();
        targetManager = null;
    }

    /// <summary>Back to the values of a fresh program start; for hosts and tests.</summary>
    public static void ResetStatics()
    {
        map = new int[MapSize];
        ExtraMoves = 0;
        limitAmount = 40;
        targetManager = null;
        colorsDict = [];
        colors = 0;
        star1 = star2 = star3 = 0;
        maxCols = maxRows = 0;
        powerups = new int[4];
        firstBalls = null;
        returnMap = false;
        targetType = TargetType.Top;
        levelNumber = 0;
        LastError = null;
    }

    /// <summary>Applies one non-empty line; returns what is wrong with it, or null.</summary>
    private static string? ReadLine(string line, ref int row, List<ItemKind> catalogue, LevelFileCheck check)
    {
        if (line.StartsWith("MODE ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "MODE", 1, out var v, out var error)) return error;
            if (check.Mode(v[0]) is { } refused) return refused;
            targetType = (TargetType)v[0];
            SetTarget(targetType);
        }
        else if (line.StartsWith("SIZE ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "SIZE", 2, out var v, out var error)) return error;
            if (check.Size(v[0], v[1]) is { } refused) return refused;
            maxCols = v[0];
            maxRows = v[1];
        }
        else if (line.StartsWith("LIMIT ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "LIMIT", 2, out var v, out var error)) return error;
            if (check.Limit(v[1]) is { } refused) return refused;
            LimitAmount = v[1];
        }
        else if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "COLOR LIMIT", 1, out var v, out var error)) return error;
            if (LevelFileCheck.ColorLimit(v[0]) is { } refused) return refused;
            colors = v[0];
        }
        else if (line.StartsWith("STARS ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "STARS", 3, out var v, out var error)) return error;
            if (LevelFileCheck.Stars(v[0], v[1], v[2]) is { } refused) return refused;
            (star1, star2, star3) = (v[0], v[1], v[2]);
        }
        else if (line.StartsWith("POWERUPS ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "POWERUPS", 4, out var v, out var error)) return error;
            if (v.Take(4).Select(LevelFileCheck.Lamp).FirstOrDefault(r => r is not null) is { } refused) return refused;
            for (var k = 0; k < 4; k++)
                powerups[k] = v[k] == 1 ? 15 : v[k];
        }
        else if (line.StartsWith("WORLD ", StringComparison.Ordinal))
        {
            // Read and ignored.
        }
        else if (line.StartsWith("FIRST BALLS ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "FIRST BALLS", 0, out var v, out var error)) return error;
            if (v.Select(code => LevelFileCheck.FirstBall(code, catalogue.Count)).FirstOrDefault(r => r is not null) is { } refused) return refused;
            if (v.Count > 0)
                firstBalls = new Queue<int>(v);
        }
        else if (line.StartsWith("RMAP ", StringComparison.Ordinal))
        {
            if (!ReadValues(line, "RMAP", 1, out var v, out var error)) return error;
            returnMap = v[0] > 0;
        }
        else
        {
            return check.GridRow() ?? ReadGridRow(line, row++, catalogue, check);
        }
        return null;
    }

    /// <summary>Reads the line's values; at least <paramref name="needed"/> of them.</summary>
    private static bool ReadValues(string line, string keyword, int needed, out List<int> values, out string? error)
    {
        if (!LevelLineValues.TryRead(line, keyword, out values, out error))
            return false;
        if (values.Count >= needed)
            return true;
        error = $"{keyword} needs {needed} values but has {values.Count}";
        return false;
    }

    private static string? ReadGridRow(string line, int row, List<ItemKind> catalogue, LevelFileCheck check)
    {
        var column = 0;
        foreach (var piece in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var text = piece.Trim();
            if (text.Length == 0)
                continue;
            if (!LevelLineValues.TryParse(text, out var code))
                return $"{LevelLoadError.Quote(text)} is not a cell code";
            if (code < 0 || code >= catalogue.Count)
                return $"cell code {code} is not in the ball catalogue (0 to {catalogue.Count - 1})"
                    + (LevelEditorBase.THIS.CatalogueFault is { } fault ? $": {fault}" : "");
            AddColorOf(catalogue[code], code);
            var index = row * maxCols + column;
            if (index < 0 || index >= map.Length)
                return $"row {row} lies outside the {map.Length} cells of the field";
            map[index] = code;
            check.Cell(code);
            column++;
        }
        return null;
    }

    private static void AddColorOf(ItemKind entry, int code)
    {
        if (code <= 0 || !entry.isColorType() || entry.color is ItemColor.random or ItemColor.Unbreakable)
            return;
        if (!colorsDict.ContainsValue(entry.color))
            colorsDict[colorsDict.Count] = entry.color;
    }

    /// <summary>A level without coloured balls plays with yellow and red, plus colours drawn from blue, green and violet.</summary>
    private static void AddDefaultColors()
    {
        if (colorsDict.Count > 0)
            return;
        colorsDict[0] = ItemColor.YELLOW;
        colorsDict[1] = ItemColor.RED;
        ItemColor[] extra = [ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET];
        // Only five colours can be drawn, so a larger limit stops at five.
        var wanted = Math.Min(colors, 5);
        for (var key = 2; key < wanted; key++)
        {
            var candidate = ItemColor.YELLOW;
            while (colorsDict.ContainsValue(candidate))
                candidate = extra[GameRuntime.Current.Random.Range(0, extra.Length)];
            colorsDict[key] = candidate;
        }
    }

    private static void Fail(LevelLoadError error)
    {
        LastError = error;
        Log.Error($"Level could not be loaded: {error}");
    }
}
