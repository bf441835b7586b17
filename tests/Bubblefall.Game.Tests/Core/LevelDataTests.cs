/*
 * Runs level text through LevelData and checks the model it leaves behind. The text is either
 * parsed directly as a string or written as a numbered level file by the fixture and loaded from
 * there. The parsed level and LastError live in static members, so a second parse inside one test
 * meets what the first one left, and a test that needs a clean start calls ResetStatics. xUnit
 * builds a new instance for each test, which gives each test its own GameFixture, disposed
 * afterwards. The last tests cover LevelDataReader, which returns a level's goal and size as an
 * object of its own.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Core;

public sealed class LevelDataTests : IDisposable
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// Nine balls in the first row, nine in the second and an empty third row. The colours first
    /// appear in the order of codes 1, 2, 3, 4. Several expected values below follow from this
    /// layout, so a changed cell changes them too.
    /// </summary>
    private const string Example =
        "MODE 3\nSIZE 11/70\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 1000/3000/5000\nPOWERUPS 1/0/0/20\nFIRST BALLS 3/3/5\nRMAP 0\n" +
        "1 1 2 2 3 3 0 0 4 4 1\n1 2 2 3 3 0 0 4 4 1 1\n0 0 0 0 0 0 0 0 0 0 0\n";

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_example_file_fills_every_member_of_the_model()
    {
        LevelData.ProcessGameDataFromString(Example);

        Assert.Null(LevelData.LastError);
        Assert.Equal(TargetType.All, LevelData.targetType);
        Assert.IsType<PopTarget>(LevelData.targetManager!.target);
        Assert.Equal((11, 70), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(30, LevelData.LimitAmount);
        Assert.Equal(4, LevelData.colors);
        Assert.Equal((1000, 3000, 5000), (LevelData.star1, LevelData.star2, LevelData.star3));
        // The file says 1/0/0/20: a value of 1 is stored as 15, while 0 and 20 are kept as
        // written.
        Assert.Equal([15, 0, 0, 20], LevelData.powerups);
        Assert.Equal([3, 3, 5], LevelData.firstBalls!);
        Assert.False(LevelData.returnMap);
        // The map is one flat array, row after row, so with 11 columns the second row starts at
        // index 11.
        Assert.Equal([1, 1, 2, 2, 3, 3, 0, 0, 4, 4, 1], LevelData.map[..11]);
        Assert.Equal(1, LevelData.map[11]);
        Assert.Equal(new Dictionary<int, ItemColor> { [0] = ItemColor.BLUE, [1] = ItemColor.GREEN, [2] = ItemColor.RED, [3] = ItemColor.VIOLET }, LevelData.colorsDict);
        // In this mode every ball is a target: 9 in the first row plus 9 in the second.
        Assert.Equal(18, LevelData.GetTargetCount());
    }

    [Fact]
    public void Carriage_returns_blank_lines_and_extra_blanks_change_nothing()
    {
        LevelData.ProcessGameDataFromString(Example);
        // Copied, so that the reset and the second parse cannot alter the values to compare with.
        var expected = LevelData.map.ToArray();
        LevelData.ResetStatics();

        // The line ends are doubled first, then one row gets a double blank between cells and a
        // blank at the end of a group, and the empty row gets a trailing blank. A split that kept
        // empty pieces would shift the cells or fail on them.
        var messy = "\r\n\n" + Example.Replace("\n", "\r\n\r\n").Replace("1 1 2 2", "1  1 2 2 ").Replace("0 0 0 0 0 0 0 0 0 0 0", "0 0 0 0 0 0 0 0 0 0 0 ");
        LevelData.ProcessGameDataFromString(messy);

        Assert.Null(LevelData.LastError);
        Assert.Equal(expected, LevelData.map);
        Assert.Equal(30, LevelData.LimitAmount);
    }

    [Fact]
    public void A_shorter_level_loaded_after_a_deeper_one_keeps_none_of_its_rows()
    {
        LevelData.ProcessGameDataFromString(Example);

        LevelData.ProcessGameDataFromString("MODE 3\nSIZE 11/70\nLIMIT 0/30\n5 5 5 5 5 5 5 5 5 5 5\n");

        Assert.Equal(Enumerable.Repeat(5, 11), LevelData.map[..11]);
        // The example had balls at indices 11 to 21. They must be back to 0, or the shorter level
        // would show, and count as targets, balls of the level before.
        Assert.All(LevelData.map[11..], code => Assert.Equal(0, code));
        Assert.Equal(11, LevelData.GetTargetCount());
    }

    /// <summary>
    /// The number after the slash is the move count. A negative one is raised to 0, and blanks
    /// around the number or a plus sign do not make it faulty.
    /// </summary>
    [Theory]
    [InlineData("LIMIT 0/-3", 0)]
    [InlineData("LIMIT 0/ 12 ", 12)]
    [InlineData("LIMIT 0/+7", 7)]
    public void The_move_limit_is_never_negative(string line, int moves)
    {
        LevelData.ProcessGameDataFromString($"MODE 3\nSIZE 11/70\n{line}\n");
        Assert.Equal(moves, LevelData.LimitAmount);
    }

    [Fact]
    public void A_first_balls_line_without_values_leaves_no_queue_and_rmap_above_zero_returns_to_the_map()
    {
        LevelData.ProcessGameDataFromString("MODE 3\nSIZE 11/70\nFIRST BALLS \nRMAP 2\n");
        Assert.Null(LevelData.firstBalls);
        Assert.True(LevelData.returnMap);
    }

    [Fact]
    public void A_faulty_line_stops_the_parse_with_the_earlier_lines_applied_and_says_where()
    {
        _game.WriteLevel(4, "MODE 3\nSIZE 11/70\nLIMIT 0/25\n1 2 3\nSTARS 10/x/30\nCOLOR LIMIT 3\n4 4 4\n");

        Assert.False(LevelData.LoadLevel(4));

        Assert.Equal(new LevelLoadError("Levels/4", 5, "\"x\" is not a whole number"), LevelData.LastError);
        Assert.Equal(25, LevelData.LimitAmount);
        Assert.Equal([1, 2, 3, 0], LevelData.map[..4]);
        Assert.Equal(0, LevelData.colors);
        Assert.Equal(0, LevelData.map[11]);
    }

    [Theory]
    [InlineData("POWERUPS 1/0/0", "POWERUPS needs 4 values but has 3")]
    [InlineData("STARS 1/2", "STARS needs 3 values but has 2")]
    [InlineData("1 2 17", "cell code 17 is not in the ball catalogue (0 to 16)")]
    [InlineData("1 -1", "cell code -1 is not in the ball catalogue (0 to 16)")]
    [InlineData("MODE three", "\"three\" is not a whole number")]
    public void Short_keyword_lines_and_unknown_cell_codes_are_load_errors(string line, string reason)
    {
        LevelData.ProcessGameDataFromString($"SIZE 11/70\n{line}\n");
        Assert.Equal(reason, LevelData.LastError!.Reason);
        Assert.Equal(2, LevelData.LastError.Line);
    }

    [Fact]
    public void A_missing_level_file_is_a_load_error()
    {
        Assert.False(LevelData.LoadLevel(99));
        Assert.Equal(new LevelLoadError("Levels/99", 0, "the level file is missing"), LevelData.LastError);
        Assert.Equal(99, LevelData.levelNumber);
    }

    [Fact]
    public void The_level_colours_are_the_qualifying_colours_in_the_order_they_are_first_seen()
    {
        // Pet (green) and violet qualify; the fire ball, shell, random and unbreakable balls do not.
        LevelData.ProcessGameDataFromString("MODE 2\nSIZE 11/70\nCOLOR LIMIT 5\n9 10 11 12 7 4 7\n");
        // Keys count up from 0 without gaps for the skipped balls, and the second 7 adds no entry.
        // The limit of 5 does not fill the table up either, since the level has qualifying
        // colours.
        Assert.Equal(new Dictionary<int, ItemColor> { [0] = ItemColor.GREEN, [1] = ItemColor.VIOLET }, LevelData.colorsDict);
    }

    /// <summary>
    /// The count is held between 2 and 5: yellow and red are always there, and just three more
    /// colours can be drawn. So 0 gives 2 and 6 gives 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    [InlineData(6, 5)]
    public void Without_coloured_balls_the_level_plays_yellow_red_and_colours_drawn_from_blue_green_violet(int limit, int expectedCount)
    {
        // The extra colours are random, so one seed could pass by luck. Each round clears the
        // statics and sets its seed before the parse, which is when the colours are drawn.
        for (var seed = 0; seed < 20; seed++)
        {
            LevelData.ResetStatics();
            _game.Host.Runtime.Random = new Engine.Randomness.RandomSource(seed);
            LevelData.ProcessGameDataFromString($"MODE 1\nSIZE 11/70\nLIMIT 0/30\nCOLOR LIMIT {limit}\n8 9 10\n");
            var colours = LevelData.colorsDict;
            Assert.Equal(expectedCount, colours.Count);
            Assert.Equal(ItemColor.YELLOW, colours[0]);
            Assert.Equal(ItemColor.RED, colours[1]);
            Assert.Equal(expectedCount, colours.Values.Distinct().Count());
            Assert.All(colours.Values.Skip(2), c => Assert.Contains(c, new[] { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET }));
        }
    }

    [Fact]
    public void A_second_level_without_a_stars_line_keeps_the_thresholds_of_the_first()
    {
        LevelData.ProcessGameDataFromString(Example);
        // The star thresholds survive a level that does not name them, but the first-ball queue
        // does not. Mode 2 counts pets, so the two cells of code 7 give a total of 2.
        LevelData.ProcessGameDataFromString("MODE 2\nSIZE 11/70\nLIMIT 0/30\n7 7\n");
        Assert.Equal((1000, 3000, 5000), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Null(LevelData.firstBalls);
        Assert.Equal(2, LevelData.GetTotalTargetCount());
    }

    [Fact]
    public void The_reader_takes_only_the_goal_and_size_and_leaves_the_model_alone()
    {
        _game.WriteLevel(3, "MODE 2\nSIZE 11/40\nLIMIT 0/5\n7 7\n");
        LevelData.ProcessGameDataFromString(Example);

        var reader = new LevelDataReader(3);

        Assert.Equal((TargetType.RescuePets, 11, 40), (reader.Mode, reader.maxCols, reader.maxRows));
        // The file read by the reader says 5 moves. The 30 of the example still stands, so reading
        // a goal and size does not disturb the loaded level.
        Assert.Equal(30, LevelData.LimitAmount);
    }

    [Theory]
    [InlineData("MODE 7\nSIZE 11/40\n")]
    [InlineData("MODE -1\nSIZE 11/40\n")]
    public void The_reader_knows_no_goal_for_a_mode_the_game_does_not_know(string text)
    {
        _game.WriteLevel(3, text);

        // Top is the answer for mode numbers on either side of the known range, here 7 and -1, and
        // the reader does not throw.
        Assert.Equal(TargetType.Top, new LevelDataReader(3).Mode);
    }
}
