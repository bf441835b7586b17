using System.Text.Json;

namespace Bubblefall.LevelCheck;

/// <summary>What a level file asks for: its goal, moves, star thresholds and the ball kinds and rules it uses.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Mode">The goal code of the MODE line (-1 when missing).</param>
/// <param name="Moves">The moves of the LIMIT line (0 when missing).</param>
/// <param name="Stars">The three thresholds of the STARS line (empty when missing).</param>
/// <param name="Uses">The ball kinds in the grid and the rules switched on (lamps, first balls), sorted.</param>
internal sealed record LevelFacts(int Level, int Mode, int Moves, int[] Stars, string[] Uses)
{
    private static readonly string[] LampNames = ["fire lamp", "grow lamp", "water lamp", "triple lamp"];
    private static readonly string[] ColourSuffixes = ["_blue", "_green", "_red", "_violet", "_yellow", "_orange"];

    /// <summary>The goal as a word.</summary>
    public string Goal => Mode switch
    {
        1 => "round",
        2 => "pets",
        3 => "clear",
        4 => "ghost",
        _ => "none",
    };

    /// <summary>Reads level <paramref name="level"/> of the content folder; a missing file gives empty facts.</summary>
    public static LevelFacts Read(string contentFolder, int level)
    {
        var path = LevelPath(contentFolder, level);
        if (!File.Exists(path))
            return new LevelFacts(level, -1, 0, [], []);
        var kinds = KindNames(contentFolder);
        var mode = -1;
        var moves = 0;
        int[] stars = [];
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.StartsWith("MODE ", StringComparison.Ordinal))
                mode = Number(line["MODE ".Length..]);
            else if (line.StartsWith("LIMIT ", StringComparison.Ordinal))
                moves = Numbers(line["LIMIT ".Length..]).LastOrDefault();
            else if (line.StartsWith("STARS ", StringComparison.Ordinal))
                stars = Numbers(line["STARS ".Length..]);
            else if (line.StartsWith("POWERUPS ", StringComparison.Ordinal))
                AddLamps(Numbers(line["POWERUPS ".Length..]), uses);
            else if (line.StartsWith("FIRST BALLS ", StringComparison.Ordinal))
                uses.Add("first balls");
            else if (line.Length > 0 && char.IsDigit(line[0]))
                AddKinds(line, kinds, uses);
        }
        return new LevelFacts(level, mode, moves, stars, [.. uses]);
    }

    /// <summary>The file of level <paramref name="level"/>.</summary>
    public static string LevelPath(string contentFolder, int level) => Path.Combine(contentFolder, "Levels", $"{level}.txt");

    private static void AddLamps(int[] lamps, SortedSet<string> uses)
    {
        for (var lamp = 0; lamp < Math.Min(lamps.Length, LampNames.Length); lamp++)
        {
            if (lamps[lamp] > 0)
                uses.Add(LampNames[lamp]);
        }
    }

    private static void AddKinds(string row, string[] kinds, SortedSet<string> uses)
    {
        foreach (var code in row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(code, out var index) && index > 0 && index < kinds.Length)
                uses.Add(kinds[index]);
        }
    }

    // A kind is named by its decoration when it has one ("Decorations/Golem" → golem), else by its sprite without the colour.
    private static string[] KindNames(string contentFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "LevelEditorBase.json")));
        var names = new List<string>();
        foreach (var item in document.RootElement.GetProperty("items").EnumerateArray())
        {
            var decoration = Text(item, "decoration");
            var sprite = Text(item, "sprite");
            var name = decoration.Length > 0 ? decoration[(decoration.LastIndexOf('/') + 1)..] : sprite[(sprite.LastIndexOf('/') + 1)..];
            foreach (var suffix in ColourSuffixes)
            {
                if (name.EndsWith(suffix, StringComparison.Ordinal))
                    name = name[..^suffix.Length];
            }
            names.Add(ColourSuffixes.Any(suffix => suffix[1..] == name) ? "plain" : name.ToLowerInvariant());
        }
        return [.. names];
    }

    private static string Text(JsonElement item, string property) =>
        item.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static int Number(string text) => int.TryParse(text.Trim(), out var number) ? number : -1;

    private static int[] Numbers(string text) =>
        [.. text.Split('/').Select(part => int.TryParse(part.Trim(), out var number) ? number : 0)];
}
