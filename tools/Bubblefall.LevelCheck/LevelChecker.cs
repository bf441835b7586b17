using System.Diagnostics;
using System.Globalization;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.LevelCheck;

/// <summary>Checks levels: plays them, sums the plays up a level at a time, prints the table and sets stars on request.</summary>
internal static class LevelChecker
{
    /// <summary>Checks the levels of <paramref name="options"/>; 0 when every level passes, else 1.</summary>
    public static int Run(CheckOptions options)
    {
        var levels = options.Levels ?? ShippedLevels(options.ContentFolder);
        var clock = Stopwatch.StartNew();
        var plays = levels.SelectMany(level => Enumerable.Range(1, options.Seeds).Select(seed => (level, seed))).ToList();
        var results = options.Jobs == 1 ? Play(options.ContentFolder, plays) : WorkerPool.Run(options.ContentFolder, plays, options.Jobs);
        var reports = Reports(options.ContentFolder, levels, results);

        var table = ReportTable.Format(reports, StageWorlds.Read(options.ContentFolder))
            + string.Create(CultureInfo.InvariantCulture, $"\n{plays.Count} plays in {clock.Elapsed.TotalSeconds:F1} s with {options.Jobs} workers.\n");
        Console.Write(table);
        if (options.OutputFile is { } output)
        {
            // A table asked for in a folder not made yet is not lost after the whole run.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
            File.WriteAllText(output, table);
        }
        if (options.WriteStars)
            WriteStars(options.ContentFolder, reports);
        return reports.All(report => report.Problems.Count == 0) ? 0 : 1;
    }

    /// <summary>Plays the given plays one after another in this process, summed up a level at a time.</summary>
    public static List<LevelReport> Check(string contentFolder, IReadOnlyList<int> levels, int seeds)
    {
        var plays = levels.SelectMany(level => Enumerable.Range(1, seeds).Select(seed => (level, seed))).ToList();
        return Reports(contentFolder, levels, Play(contentFolder, plays));
    }

    /// <summary>A worker process: plays its share and prints a line for each play.</summary>
    public static int RunWorker(string contentFolder, IReadOnlyList<(int Level, int Seed)> plays)
    {
        Log.WriteToConsole = false;
        foreach (var (level, seed) in plays)
            Console.WriteLine(LevelPlay.Play(contentFolder, level, seed).ToLine());
        return 0;
    }

    private static List<PlayResult> Play(string contentFolder, IEnumerable<(int Level, int Seed)> plays)
    {
        var logToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            return [.. plays.Select(play => LevelPlay.Play(contentFolder, play.Level, play.Seed))];
        }
        finally
        {
            Log.WriteToConsole = logToConsole;
        }
    }

    private static List<LevelReport> Reports(string contentFolder, IReadOnlyList<int> levels, List<PlayResult> results) =>
        [.. levels.Select(level => new LevelReport(
            LevelFacts.Read(contentFolder, level),
            [.. results.Where(result => result.Level == level).OrderBy(result => result.Seed)]))];

    private static List<int> ShippedLevels(string contentFolder) =>
        [.. Directory.EnumerateFiles(Path.Combine(contentFolder, "Levels"), "*.txt")
            .Select(Path.GetFileNameWithoutExtension)
            .Select(name => int.TryParse(name, out var level) ? level : 0)
            .Where(level => level > 0)
            .Order()];

    private static void WriteStars(string contentFolder, IEnumerable<LevelReport> reports)
    {
        foreach (var report in reports.Where(report => report.WinningScores.Length > 0))
        {
            var path = LevelFacts.LevelPath(contentFolder, report.Facts.Level);
            var stars = StarCalibration.FromWinningScores(report.WinningScores);
            File.WriteAllText(path, StarCalibration.WriteStars(File.ReadAllText(path), stars));
            Console.WriteLine($"level {report.Facts.Level}: STARS {string.Join('/', stars)}");
        }
    }
}
