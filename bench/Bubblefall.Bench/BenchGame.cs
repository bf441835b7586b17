using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Autoplay;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Bench;

/// <summary>A headless game on a copy of the repository's content, started as the desktop starts it.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bubblefall-bench-").FullName;

    /// <summary>Copies the content, writing <paramref name="levels"/> over the shipped level files of the same numbers.</summary>
    public BenchGame(params (int Number, string Text)[] levels)
    {
        Log.WriteToConsole = false;
        var content = Path.Combine(_folder, "content");
        CopyFolder(FindContent(), content);
        foreach (var (number, text) in levels)
            File.WriteAllText(Path.Combine(content, "Levels", $"{number}.txt"), text);
        Host.Runtime.Resources = new Resources(content);
    }

    private BenchGame(string content)
    {
        Log.WriteToConsole = false;
        Host.Runtime.Resources = new Resources(content);
    }

    /// <summary>A game that reads the repository's content where it is, for runs of many levels that change none of it.</summary>
    public static BenchGame OnShippedContent() => new(FindContent());

    public HeadlessHost Host { get; } = new();

    /// <summary>Writes a file of the copied content, before the game starts.</summary>
    public void WriteContent(string relativePath, string text) => File.WriteAllText(Path.Combine(_folder, "content", relativePath), text);

    public static GameState State => GameEvent.Instance.GameStatus;

    public static bool IsOver => State is GameState.WinMenu or GameState.GameOver or GameState.PreFailed;

    public static bool ReadyToShoot =>
        State == GameState.Playing && mainscript.Instance?.lauchingBall is { newBall: true } && !mainscript.StopControl
        && creatorBall.Instance is { levelMoving: false };

    /// <summary>
    /// Opens the first scene, or <paramref name="level"/> in play, seeded. Unwatched, the autoplay shoots without
    /// showing its choice and no draw list is built, as a level checker runs it. Paced, the frames up to the play come
    /// at the window's rate.
    /// </summary>
    public void Start(int? level, int seed = 1, bool autoplay = false, bool watched = true, FramePacer? pacer = null)
    {
        var options = new GameStartOptions(null, level, Path.Combine(_folder, "data"), seed, autoplay && watched);
        GameBootstrap.Configure(Host.Runtime, options);
        Host.Runtime.BuildsDrawList = watched;
        if (autoplay && !watched)
            AutoPlayer.Create(Host.Runtime, watched: false);
        GameBootstrap.Start(Host.Runtime, options);
        if (level is not null && !Host.RunUntil(() => { pacer?.Wait(); return State == GameState.Playing; }, 1200))
            throw new InvalidOperationException($"level {level} never reached play");
    }

    public void Dispose()
    {
        GameBootstrap.Shutdown(Host.Runtime);
        GameBootstrap.ResetStatics();
        Directory.Delete(_folder, recursive: true);
    }

    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, "LevelEditorBase.json")))
                return content;
        }
        throw new DirectoryNotFoundException($"no content folder above {AppContext.BaseDirectory}");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
