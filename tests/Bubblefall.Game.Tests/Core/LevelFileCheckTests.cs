/*
 * Checks which level files LevelData.LoadLevel accepts and which it refuses, and how it words a
 * refusal. The cases are theory tables: each text is written as level 5 through the fixture,
 * loaded, and LastError is compared with the expected line and reason. The refused and accepted
 * tables meet at the bounds, so a changed limit needs an edit in both. One theory loads the level
 * files of the repository itself, so a stricter check that shuts out shipped content fails here.
 */
using Bubblefall.Engine.Data;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

public sealed class LevelFileCheckTests : IDisposable
{
    private const string Head = "MODE 3\nSIZE 11/18\nLIMIT 0/30\n";
    private const string Row = "1 1 2 2 3 3 0 0 4 4 1\n";

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string, int, string> RefusedFiles => new()
    {
        // What a level needs.
        { "an empty file", "", 0, "no MODE line" },
        { "only blank lines", "\n\r\n  \n", 0, "no MODE line" },
        { "a goal and a size, nothing else", "MODE 3\nSIZE 11/18\n", 0, "no LIMIT line" },
        { "no MODE line", "SIZE 11/18\nLIMIT 0/30\n" + Row, 0, "no MODE line" },
        { "no SIZE line", "MODE 3\nLIMIT 0/30\n", 0, "no SIZE line" },
        { "no LIMIT line", "MODE 3\nSIZE 11/18\n" + Row, 0, "no LIMIT line" },
        { "no ball", Head + "0 0 0 0 0 0 0 0 0 0 0\n", 0, "no ball" },
        { "rows before the size", "MODE 3\nLIMIT 0/30\n" + Row + "SIZE 11/18\n", 3, "before the SIZE line" },
        // Goals the game cannot play.
        { "MODE 0", "MODE 0\nSIZE 11/18\nLIMIT 0/30\n" + Row, 1, "MODE 0 is not a playable goal" },
        { "MODE 5", "MODE 5\nSIZE 11/18\nLIMIT 0/30\n" + Row, 1, "MODE 5 is not a playable goal" },
        { "MODE -1", "MODE -1\nSIZE 11/18\nLIMIT 0/30\n" + Row, 1, "MODE -1 is not a playable goal" },
        // Sizes outside the field.
        { "no columns", "MODE 3\nSIZE 0/18\nLIMIT 0/30\n" + Row, 2, "0 columns" },
        { "12 columns", "MODE 3\nSIZE 12/18\nLIMIT 0/30\n" + Row, 2, "12 columns" },
        { "no rows", "MODE 3\nSIZE 11/0\nLIMIT 0/30\n" + Row, 2, "0 rows" },
        { "71 rows", "MODE 3\nSIZE 11/71\nLIMIT 0/30\n" + Row, 2, "71 rows" },
        { "negative rows", "MODE 3\nSIZE 11/-4\nLIMIT 0/30\n" + Row, 2, "-4 rows" },
        // Counts the game cannot play to an end.
        { "the largest move limit", "MODE 3\nSIZE 11/18\nLIMIT 0/2147483647\n" + Row, 3, "2147483647 moves" },
        { "1000 moves", "MODE 3\nSIZE 11/18\nLIMIT 0/1000\n" + Row, 3, "1000 moves" },
        { "a negative colour limit", Head + "COLOR LIMIT -1\n" + Row, 4, "COLOR LIMIT -1" },
        { "seven colours", Head + "COLOR LIMIT 7\n" + Row, 4, "COLOR LIMIT 7" },
        { "nine colours", Head + "COLOR LIMIT 9\n" + Row, 4, "COLOR LIMIT 9" },
        { "stars of no score", Head + "STARS 0/0/0\n" + Row, 4, "STARS 0/0/0" },
        { "falling stars", Head + "STARS 300/200/100\n" + Row, 4, "STARS 300/200/100" },
        { "negative stars", Head + "STARS -5/10/20\n" + Row, 4, "STARS -5/10/20" },
        { "a star past any score", Head + "STARS 1/2/2147483647\n" + Row, 4, "STARS 1/2/2147483647" },
        { "a negative lamp", Head + "POWERUPS 0/-1/0/0\n" + Row, 4, "POWERUPS value -1" },
        { "a lamp of a million balls", Head + "POWERUPS 0/0/1000000/0\n" + Row, 4, "POWERUPS value 1000000" },
        { "an empty first ball", Head + "FIRST BALLS 1/0/2\n" + Row, 4, "FIRST BALLS code 0" },
        { "a first ball past the catalogue", Head + "FIRST BALLS 999\n" + Row, 4, "FIRST BALLS code 999" },
        { "a negative first ball", Head + "FIRST BALLS -3\n" + Row, 4, "FIRST BALLS code -3" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_level_file_the_game_cannot_play_is_a_load_error_with_its_reason(string fault, string text, int line, string reason)
    {
        _game.WriteLevel(5, text);

        Assert.False(LevelData.LoadLevel(5), fault);

        var error = LevelData.LastError!;
        Assert.Equal(("Levels/5", line), (error.File, error.Line));
        // A fragment is enough here, so the rest of the wording may change without breaking the
        // table.
        Assert.Contains(reason, error.Reason);
    }

    /// <summary>
    /// The counterparts of the refused values: 999 moves pass and 1000 do not, 70 rows pass and 71
    /// do not, 6 colours pass and 7 do not. Equal neighbouring star thresholds (1/1/9999999) pass
    /// while falling ones are refused, and a first ball may be 1 to 16 but not the empty code 0.
    /// </summary>
    public static TheoryData<string, string> AcceptedFiles => new()
    {
        { "the least a level needs", Head + Row },
        { "one column and one row", "MODE 2\nSIZE 1/1\nLIMIT 0/1\n7\n" },
        { "the largest field", "MODE 1\nSIZE 11/70\nLIMIT 0/999\n8\n" },
        { "a negative move limit, stored as none", "MODE 3\nSIZE 11/18\nLIMIT 0/-3\n" + Row },
        { "every bound at its edge", Head + "COLOR LIMIT 6\nSTARS 1/1/9999999\nPOWERUPS 999/1/0/15\nFIRST BALLS 1/16\n" + Row },
        { "no colour limit, stars, lamps or first balls", Head + Row },
        { "MODE 4", "MODE 4\nSIZE 11/18\nLIMIT 0/30\n" + Row },
    };

    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void A_level_file_within_the_bounds_loads(string fault, string text)
    {
        _game.WriteLevel(5, text);

        Assert.True(LevelData.LoadLevel(5), $"{fault}: {LevelData.LastError}");
    }

    /// <summary>
    /// The folder is listed when the tests are collected, so a new level file is covered without a
    /// change here. The names are sorted to give a stable order.
    /// </summary>
    public static TheoryData<string> ShippedLevels => new(
        Directory.GetFiles(Path.Combine(RepositoryContent.Folder(), "Levels"), "*.txt").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_file_loads(string file)
    {
        // Cell codes are checked against the ball catalogue, so shipped levels are loaded with the
        // shipped catalogue. This fixture is separate from the one in the field.
        using var game = new GameFixture(catalogue: LevelEditorBase.ReadResource(new Resources(RepositoryContent.Folder())).items);
        // The file name without its extension has to be a whole number; any other .txt name in
        // that folder fails the test at this parse.
        var number = int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
        game.WriteLevel(number, File.ReadAllText(Path.Combine(RepositoryContent.Folder(), "Levels", file)));

        Assert.True(LevelData.LoadLevel(number), LevelData.LastError?.ToString());
    }

    public static TheoryData<string, string, string> OffendingTokens => new()
    {
        { "a huge number", "LIMIT 0/" + new string('9', 100_000), "\"999999999999999999999999…\" (100000 characters) is not a whole number" },
        { "control bytes in a number", "LIMIT 0/1\u001b[2J\u0007", "\"1\\u001b[2J\\u0007\" is not a whole number" },
        { "a huge cell", "1 " + new string('x', 5000), "\"xxxxxxxxxxxxxxxxxxxxxxxx…\" (5000 characters) is not a cell code" },
        { "control bytes in a cell", "1 \u0000\u0008", "\"\\u0000\\u0008\" is not a cell code" },
    };

    [Theory]
    [MemberData(nameof(OffendingTokens))]
    public void An_offending_piece_is_echoed_short_and_escaped(string fault, string line, string reason)
    {
        _game.WriteLevel(5, "MODE 3\nSIZE 11/18\n" + line + "\n");

        Assert.False(LevelData.LoadLevel(5), fault);

        // Compared in full, because the cut, the length and the escapes are what is under test.
        Assert.Equal(reason, LevelData.LastError!.Reason);
    }
}
