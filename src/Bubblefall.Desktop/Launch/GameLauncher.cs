using Bubblefall.Desktop.Audio;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Storage;
using Bubblefall.Game.Startup;
using Microsoft.Xna.Framework.Graphics;

namespace Bubblefall.Desktop.Launch;

/// <summary>Starts the game from its options: the data folder and its log, the font, then the window until it closes.</summary>
internal static class GameLauncher
{
    /// <summary>The exit code when the game cannot start or stops on an error.</summary>
    public const int FailureExitCode = 1;

    /// <summary>The exit code when another game already runs on the same data folder.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>The log's file name inside the data folder.</summary>
    public const string LogFileName = "bubblefall.log";

    /// <summary>Runs the game; returns the process's exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var dataFolder = Path.GetFullPath(options.DataFolder ?? SettingsStore.DefaultFolder());
        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        if (!options.Verbose)
            AlsaMessages.Silence();
        Log.OpenFile(Path.Combine(dataFolder, LogFileName));
        try
        {
            switch (DataFolderLock.TryTake(dataFolder, out var held, out var problem))
            {
                case DataFolderLock.Outcome.HeldElsewhere:
                    // A second window on the same saves would write over the first one's progress.
                    Log.Error($"Bubblefall is already running with the data folder {dataFolder}; close that game first, "
                        + "or give this one another folder with --data-dir.");
                    return AlreadyRunningExitCode;
                case DataFolderLock.Outcome.Unavailable:
                    Log.Warning($"cannot lock the data folder {dataFolder} ({problem}); a second game on it would not be stopped");
                    break;
            }
            using (held)
                return RunWindow(options, dataFolder);
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            Log.Error($"could not open the game window: {e.Message} Is there a display with OpenGL? "
                + "On a machine without one, run the game under Xvfb (xvfb-run -a).");
            return FailureExitCode;
        }
        catch (Exception e)
        {
            // The last stop: a window that cannot open, a driver that fails. Say what happened instead of a bare crash.
            Log.Error($"the game stopped: {e}");
            return FailureExitCode;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunWindow(LaunchOptions options, string dataFolder)
    {
        // The artwork loads, the font is found and the saves open while the window opens.
        var assets = GameAssets.StartLoading();
        var work = StartupWork.Begin(dataFolder);
        var start = new GameStartOptions(options.Scene, options.Level, dataFolder, options.Seed, options.Autoplay, options.Server, options.LevelFile);
        using var game = new DesktopGame(options, start, work, assets);
        game.Run();
        Log.Info(game.FrameTimes.Summary());
        return game.ExitCode;
    }
}
