/*
 * Runs LevelChecker on the real content and checks its reports, exit code, written table and star
 * thresholds. Tests that alter a level work on a copy inside the scratch folder, which Dispose
 * deletes, so the shipped files stay as they are.
 */
using Bubblefall.Engine.Data;

namespace Bubblefall.LevelCheck.Tests;

/// <summary>The checker plays real levels and fails the ones a player could not finish or earn a star in.</summary>
public sealed class LevelCheckerTests : IDisposable
{
    private readonly string _content = Resources.FindContentRoot();
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("bubblefall-check-tests-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void A_handful_of_shipped_levels_are_won_and_pass_the_check()
    {
        var reports = LevelChecker.Check(_content, [1, 4, 10, 18], seeds: 2);

        Assert.All(reports, report =>
        {
            Assert.Empty(report.Problems);
            // Two seeds and two winning scores mean that every play was won.
            Assert.Equal(2, report.WinningScores.Length);
        });
    }

    [Fact]
    public void The_table_is_written_into_a_folder_not_made_yet()
    {
        // Neither "new" nor "folder" exists, so Run has to create both before writing.
        var output = Path.Combine(_scratch, "new", "folder", "table.md");

        var exitCode = LevelChecker.Run(new CheckOptions(_content, [1], Seeds: 1, Jobs: 1, WriteStars: false, output, WorkerPlays: null));

        Assert.Equal(0, exitCode);
        Assert.StartsWith("| level | world | goal |", File.ReadAllText(output), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_does_not_load_fails_the_check_and_is_never_won()
    {
        var content = CopyOfContent();
        // The x in the row of numbers is what keeps the level from loading. Both problems are
        // expected below, since a level that cannot load cannot be won either.
        File.WriteAllText(LevelFacts.LevelPath(content, 1), "MODE 3\nSIZE 11/3\nLIMIT 0/10\nSTARS 10/20/30\n1 1 x 1 1 1 1 1 1 1 1\n");

        var report = Assert.Single(LevelChecker.Check(content, [1], seeds: 1));

        Assert.Contains("the level file does not load", report.Problems);
        Assert.Contains("no seed wins it", report.Problems);
    }

    [Fact]
    public void Stars_written_from_play_keep_the_rest_of_the_file()
    {
        var content = CopyOfContent();
        var path = LevelFacts.LevelPath(content, 1);
        // The text is kept from before the write, as the last assertion compares it with the new
        // file.
        var before = File.ReadAllText(path);
        var report = Assert.Single(LevelChecker.Check(content, [1], seeds: 2));
        var stars = StarCalibration.FromWinningScores(report.WinningScores);

        File.WriteAllText(path, StarCalibration.WriteStars(before, stars));

        var facts = LevelFacts.Read(content, 1);
        Assert.Equal(stars, facts.Stars);
        Assert.True(stars[0] <= report.WinningScores[0], "every win of the checker earns a star");
        // Only lines starting with STARS may differ.
        Assert.Equal(Without("STARS", before), Without("STARS", File.ReadAllText(path)));
    }

    private string CopyOfContent()
    {
        var copy = Path.Combine(_scratch, "content");
        foreach (var file in Directory.EnumerateFiles(_content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(_content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy throws when the target exists, so a test can call this method once.
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// Splitting on the line feed alone leaves any carriage return in the line, so changed line
    /// endings would also show up as a difference.
    /// </summary>
    private static string[] Without(string keyword, string text) =>
        [.. text.Split('\n').Where(line => !line.StartsWith(keyword, StringComparison.Ordinal))];
}
