/*
 * Checks the small parts of the level check without playing a level: the verdict of LevelReport,
 * the thresholds of StarCalibration, the text form of PlayResult and the options of CheckOptions.
 */
namespace Bubblefall.LevelCheck.Tests;

/// <summary>The verdict and the star thresholds drawn from a level's plays.</summary>
public sealed class LevelReportTests
{
    public static TheoryData<int[], int[], string?> Verdicts => new()
    {
        // thresholds, winning scores (0 = a lost play), the problem expected
        { [100, 200, 300], [150, 250, 0], null },
        { [100, 200, 300], [100], null },
        { [160, 200, 300], [150, 250], "one star needs 160 but a win scored only 150" },
        { [100, 200, 300], [0, 0], "no seed wins it" },
        { [100, 200], [150], "the STARS line is missing or does not give three thresholds" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_level_passes_only_when_some_seed_wins_and_every_win_earns_a_star(int[] stars, int[] scores, string? problem)
    {
        // Seeds count from 1, and a score of 0 stands for a lost play.
        var plays = scores.Select((score, seed) => new PlayResult(1, seed + 1, score > 0 ? PlayOutcome.Won : PlayOutcome.Lost, 3, score, 10, 2000)).ToList();

        var report = new LevelReport(new LevelFacts(1, 3, 20, stars, []), plays);

        if (problem is null)
            Assert.Empty(report.Problems);
        else
            Assert.Equal([problem], report.Problems);
    }

    /// <summary>
    /// A lone 1234 is rounded down to 1230, and the next two thresholds follow in steps of 10 to
    /// stay distinct. Of the ten scores the lowest is 900, the fifth gives 1300 and the ninth 1700,
    /// so the outlier of 5000 does not set the third star.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1234 }, new[] { 1230, 1240, 1250 })]
    [InlineData(new[] { 900, 1000, 1100, 1200, 1300, 1400, 1500, 1600, 1700, 5000 }, new[] { 900, 1300, 1700 })]
    [InlineData(new[] { 3 }, new[] { 10, 20, 30 })]
    public void Stars_from_play_put_one_at_the_lowest_win_two_at_the_median_and_three_at_the_top_tenth(int[] scores, int[] expected)
    {
        Assert.Equal(expected, StarCalibration.FromWinningScores(scores));
    }

    [Fact]
    public void A_worker_line_reads_back_and_stray_output_is_ignored()
    {
        var play = new PlayResult(12, 7, PlayOutcome.Won, 4, 15230, 21, 4100);

        Assert.Equal(play, PlayResult.FromLine(play.ToLine()));
        Assert.Null(PlayResult.FromLine("[info] Scene \"game\" loaded."));
        // This line has the right number of fields, but its outcome is not a known name.
        Assert.Null(PlayResult.FromLine("12 7 Sideways 4 15230 21 4100"));
    }

    /// <summary>
    /// Ranges include both ends and the result is sorted: "3-5,1" gives 1, 3, 4, 5.
    /// </summary>
    [Theory]
    [InlineData("--levels 3-5,1", new[] { 1, 3, 4, 5 })]
    [InlineData("--levels 7", new[] { 7 })]
    public void Levels_are_given_as_numbers_and_ranges(string line, int[] levels)
    {
        var options = CheckOptions.Parse(line.Split(' '), ContentFolder());

        Assert.Equal(levels, options.Levels);
    }

    /// <summary>
    /// The cases are a reversed range, a zero count, a word for a number, an unknown option and an
    /// option without its value.
    /// </summary>
    [Theory]
    [InlineData("--levels 5-3")]
    [InlineData("--seeds 0")]
    [InlineData("--jobs many")]
    [InlineData("--sideways")]
    [InlineData("--seeds")]
    public void Bad_options_are_refused_with_a_reason(string line)
    {
        Assert.Throws<ArgumentException>(() => CheckOptions.Parse(line.Split(' '), ContentFolder()));
    }

    private static string ContentFolder() => Bubblefall.Engine.Data.Resources.FindContentRoot();
}
