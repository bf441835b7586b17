using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Bubblefall.Game.Core;
using Bubblefall.Game.Startup;

namespace Bubblefall.Bench;

/// <summary>The game's frame logic, headless: idle, in play, on the biggest field with a large burst, and whole levels played by the autoplay.</summary>
internal static class GameFrames
{
    private const string TitleScene = "menu";
    private const int TitleWithinFrames = 3600;
    private const int IdleWarmupFrames = 600;
    private const int IdleFrames = 600;
    private const int PlayFrames = 3600;
    private const int BigFieldShots = 10;
    private const int FirstPlayShots = 10;
    private const int FramesPerShot = 900;
    private const int MaxShots = 80;
    private const int BigFieldLevel = 1;
    private const int BigFieldRows = 70;
    private const int BurstFirstRow = 54;
    private const int FilledRows = 58;
    private const int SlowestShown = 5;

    /// <summary>The title standing still, once the start-up has led to it.</summary>
    public static void Idle()
    {
        using var game = new BenchGame();
        game.Start(level: null);
        if (!game.Host.RunUntil(() => game.Host.Runtime.Scenes.ActiveSceneName == TitleScene, TitleWithinFrames))
            throw new InvalidOperationException($"the start-up never reached the \"{TitleScene}\" scene");
        game.Host.RunFrames(IdleWarmupFrames);
        var frames = new FrameSample();
        for (var i = 0; i < IdleFrames; i++)
            frames.Step(game.Host);
        Console.WriteLine($"idle on the title, {frames.Summary()}");
    }

    /// <summary>A level played by scattered shots, as a player aims, after a first play that warms the code up.</summary>
    public static void Level(int level)
    {
        using (var warmup = new BenchGame())
        {
            warmup.Start(level);
            PlayScattered(warmup, new FrameSample(), PlayFrames);
        }
        using var game = new BenchGame();
        game.Start(level);
        var frames = new FrameSample();
        PlayScattered(game, frames, PlayFrames);
        Console.WriteLine($"level {level} in play (scattered shots, warm), {frames.Summary()}");
    }

    /// <summary>
    /// The first play of a level in a fresh process, as the window plays it: the code warm-up starts with the process
    /// (unless <paramref name="warmup"/> is false) and the frames come 60 a second from the level's load on; what is
    /// not compiled yet is compiled as it is first reached.
    /// </summary>
    public static void FirstPlay(int level, bool warmup)
    {
        if (warmup)
            _ = GameBootstrap.StartCodeWarmup();
        var pacer = new FramePacer();
        using var game = new BenchGame();
        game.Start(level, pacer: pacer);
        var frames = new FrameSample(pacer);
        PlayScattered(game, frames, FirstPlayShots * FramesPerShot, FirstPlayShots);
        Console.WriteLine($"slowest frames: {frames.Slowest(SlowestShown)}");
        Console.WriteLine($"level {level} first play ({FirstPlayShots} shots, cold{(warmup ? "" : ", no code warm-up")}), {frames.Summary()}");
    }

    // Shots at seeded scattered points of the field, each once the turn is handed back, every frame recorded.
    private static void PlayScattered(BenchGame game, FrameSample frames, int maxFrames, int maxShots = int.MaxValue)
    {
        var aims = new Random(7);
        var shots = 0;
        while (frames.Count < maxFrames && shots < maxShots && !BenchGame.IsOver)
        {
            if (!BenchGame.ReadyToShoot)
            {
                frames.Step(game.Host);
                continue;
            }
            var screen = game.Host.Runtime.MainCamera!.WorldToScreen(new Vector2(aims.NextSingle() * 6f - 3f, 1.5f + aims.NextSingle() * 3f));
            game.Host.Runtime.Input.SetPointer(screen, down: true);
            frames.Step(game.Host);
            frames.Step(game.Host);
            game.Host.Runtime.Input.SetPointer(screen, down: false);
            frames.Step(game.Host);
            shots++;
        }
    }

    /// <summary>An 11 × 70 field; each shot goes straight up into a group of 40 of its colour, over fresh fields, after one to warm up.</summary>
    public static void BigField()
    {
        var frames = new FrameSample();
        for (var shot = 0; shot <= BigFieldShots; shot++)
        {
            using var game = new BenchGame((BigFieldLevel, BigFieldText()));
            game.Start(BigFieldLevel);
            if (!game.Host.RunUntil(() => BenchGame.ReadyToShoot, FramesPerShot))
                throw new InvalidOperationException("the big field never handed the first shot over");
            var from = mainscript.Instance!.boxCatapult!.Object.Position;
            var aim = game.Host.Runtime.MainCamera!.WorldToScreen(from + new Vector2(0f, 4f));
            var sample = shot == 0 ? new FrameSample() : frames;
            game.Host.Runtime.Input.SetPointer(aim, down: true);
            sample.Step(game.Host);
            sample.Step(game.Host);
            game.Host.Runtime.Input.SetPointer(aim, down: false);
            for (var i = 0; i < FramesPerShot && (i < 10 || !BenchGame.ReadyToShoot); i++)
                sample.Step(game.Host);
            if (shot == 1)
                Console.WriteLine($"big field: {LevelData.maxCols} x {LevelData.maxRows}, score after the burst {mainscript.Instance.Score}");
        }
        Console.WriteLine($"big field, {BigFieldShots} bursts of 40 (warm), {frames.Summary()}");
    }

    /// <summary>How long a level takes from its load to the first shot, unwatched, after one load to warm up.</summary>
    public static void Load(int level)
    {
        const int loads = 20;
        var clock = new Stopwatch();
        for (var i = 0; i <= loads; i++)
        {
            using var game = new BenchGame();
            if (i == 1)
                clock.Start();
            game.Start(level, autoplay: true, watched: false);
            game.Host.RunUntil(() => BenchGame.ReadyToShoot, FramesPerShot);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level} loaded and ready to shoot in {clock.Elapsed.TotalMilliseconds / loads:F1} ms (mean of {loads}); {GC.GetTotalAllocatedBytes() / loads / 1048576.0:F1} MiB allocated per load"));
    }

    /// <summary>
    /// Every shipped level played by the autoplay to its end, unwatched, one after the other on this thread, twice: the
    /// first pass while the code is still being compiled and tiered up, the second warm, as a long level check plays.
    /// The play (from the level in play to its end) is timed apart from the loads; both passes must end alike.
    /// </summary>
    public static void Shots()
    {
        var levels = Directory.GetFiles(Path.Combine(FindLevels()), "*.txt").Length;
        var cold = PlayEveryLevel(levels);
        var warm = PlayEveryLevel(levels);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay over {levels} levels, warm: {warm.Shots} shots in {warm.Seconds:F2} s ({warm.ProcessorSeconds:F2} s of processor, {warm.Shots / warm.ProcessorSeconds:F0} shots per processor second), {warm.Shots / warm.Seconds:F0} shots/s, {warm.Frames / (double)warm.Shots:F0} frames per shot"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"in play (loads left out), warm: {warm.Shots / warm.PlaySeconds:F0} shots/s, {warm.PlaySeconds * 1e6 / warm.Frames:F1} µs per frame, {(warm.Seconds - warm.PlaySeconds) * 1000 / levels:F1} ms per level load"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first pass, the code still compiling: {cold.Shots / cold.Seconds:F0} shots/s ({cold.ProcessorSeconds:F2} s of processor), {cold.Shots / cold.PlaySeconds:F0} shots/s in play"));
        if (warm.Outcomes != cold.Outcomes)
            Console.WriteLine($"the two passes ended differently; first pass:{cold.Outcomes}");
        Console.WriteLine($"outcomes:{warm.Outcomes}");
    }

    private static PassTotals PlayEveryLevel(int levels)
    {
        long shots = 0, frames = 0;
        var clock = Stopwatch.StartNew();
        var playing = new Stopwatch();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var outcomes = new StringBuilder();
        for (var level = 1; level <= levels; level++)
        {
            using var game = BenchGame.OnShippedContent();
            game.Start(level, seed: level, autoplay: true, watched: false);
            var before = game.Host.Runtime.Time.FrameCount;
            playing.Start();
            game.Host.RunUntil(() => BenchGame.IsOver, MaxShots * FramesPerShot);
            playing.Stop();
            shots += mainscript.Instance!.launchedBallsCount;
            frames += game.Host.Runtime.Time.FrameCount - before;
            outcomes.Append(CultureInfo.InvariantCulture, $" {level}:{BenchGame.State}/{mainscript.Instance.launchedBallsCount}/{mainscript.Instance.Score}");
        }
        var processor = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        return new PassTotals(shots, frames, clock.Elapsed.TotalSeconds, playing.Elapsed.TotalSeconds, processor, outcomes.ToString());
    }

    private sealed record PassTotals(long Shots, long Frames, double Seconds, double PlaySeconds, double ProcessorSeconds, string Outcomes);

    private static string FindLevels()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, "content", "Levels")))
                return Path.Combine(folder.FullName, "content", "Levels");
        throw new DirectoryNotFoundException("no content/Levels folder");
    }

    // Three colours in pairs that never make a group of three, above a red block of 4 rows by 10 that the shot joins.
    private static string BigFieldText()
    {
        var text = new StringBuilder("MODE 3\nSIZE 11/70\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 1000/2000/3000\nPOWERUPS 0/0/0/0\nFIRST BALLS 3/3/3/3\nRMAP 0\n");
        int[] pattern = [1, 1, 2, 2, 4, 4];
        for (var row = 0; row < BigFieldRows; row++)
        {
            var cells = new int[11];
            for (var col = 0; col < 11; col++)
                cells[col] = row >= FilledRows ? 0
                    : row >= BurstFirstRow && col < 10 ? 3
                    : pattern[(col + 2 * row) % pattern.Length];
            text.AppendLine(string.Join(' ', cells));
        }
        return text.ToString();
    }
}
