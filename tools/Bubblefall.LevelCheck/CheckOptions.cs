namespace Bubblefall.LevelCheck;

/// <summary>What the checker was asked to do.</summary>
/// <param name="ContentFolder">The content folder whose levels are checked (and written to).</param>
/// <param name="Levels">The levels to check, or null for every level file of the content folder.</param>
/// <param name="Seeds">How many seeds each level is played with (seeds 1 to N).</param>
/// <param name="Jobs">How many worker processes play at once.</param>
/// <param name="WriteStars">Rewrite each level's STARS line from its winning scores.</param>
/// <param name="OutputFile">A file to write the table to as well, or null.</param>
/// <param name="WorkerPlays">Set in a worker process: the plays it runs, as level and seed.</param>
internal sealed record CheckOptions(
    string ContentFolder,
    IReadOnlyList<int>? Levels,
    int Seeds,
    int Jobs,
    bool WriteStars,
    string? OutputFile,
    IReadOnlyList<(int Level, int Seed)>? WorkerPlays)
{
    /// <summary>How to call the checker.</summary>
    public const string Usage = """
        Plays every level headless with the game's autoplayer over many seeds and prints a table of the results.
        A level fails when no seed wins it, it does not load, a play never ends or logs an error, or a win can
        score below its one-star threshold. The exit code is 0 when every level passes, 1 otherwise, 2 for bad options.

          --levels LIST     levels to check, as 1-20,25 (default: every file in the content folder's Levels)
          --seeds N         seeds a level is played with, 1 to N (default 20)
          --jobs N          worker processes playing at once (default: the number of cores)
          --content DIR     the content folder (default: the repository's content folder)
          --write-stars     set each level's STARS line from its winning scores: one star at the lowest,
                            two at the median, three at the 90th percentile
          --out FILE        also write the table to FILE
          --help            this text
        """;

    private const int DefaultSeeds = 20;
    private const int MaxSeeds = 1000;

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with the reason for a bad one.</summary>
    public static CheckOptions Parse(IReadOnlyList<string> args, string defaultContentFolder)
    {
        string content = defaultContentFolder;
        IReadOnlyList<int>? levels = null;
        var seeds = DefaultSeeds;
        var jobs = Environment.ProcessorCount;
        var writeStars = false;
        string? output = null;
        List<(int, int)>? plays = null;
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => ++i < args.Count ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
            switch (args[i])
            {
                case "--levels": levels = LevelList(Value()); break;
                case "--seeds": seeds = Count(Value(), "--seeds", MaxSeeds); break;
                case "--jobs": jobs = Count(Value(), "--jobs", 256); break;
                case "--content": content = Path.GetFullPath(Value()); break;
                case "--write-stars": writeStars = true; break;
                case "--out": output = Value(); break;
                case "--worker": plays = WorkerList(Value()); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (!File.Exists(Path.Combine(content, "LevelEditorBase.json")))
            throw new ArgumentException($"{content} is not a content folder (it has no LevelEditorBase.json)");
        return new CheckOptions(content, levels, seeds, jobs, writeStars, output, plays);
    }

    /// <summary>The argument of --worker for these plays.</summary>
    public static string WorkerArgument(IEnumerable<(int Level, int Seed)> plays) =>
        string.Join(',', plays.Select(play => $"{play.Level}:{play.Seed}"));

    private static List<int> LevelList(string text)
    {
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var range = part.Split('-');
            var first = Count(range[0], "--levels", 10_000);
            var last = range.Length == 2 ? Count(range[1], "--levels", 10_000) : first;
            if (range.Length > 2 || last < first)
                throw new ArgumentException($"--levels: {part} is not a level or a range of levels");
            for (var level = first; level <= last; level++)
                levels.Add(level);
        }
        return [.. levels];
    }

    private static List<(int, int)> WorkerList(string text) =>
        [.. text.Split(',').Select(pair => pair.Split(':')).Select(pair => (Count(pair[0], "--worker", 10_000), Count(pair[^1], "--worker", int.MaxValue)))];

    private static int Count(string text, string option, int max) =>
        int.TryParse(text, out var value) && value >= 1 && value <= max
            ? value
            : throw new ArgumentException($"{option}: {text} is not a whole number from 1 to {max}");
}
