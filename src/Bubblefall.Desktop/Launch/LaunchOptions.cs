using System.Globalization;
using Bubblefall.Game.Startup;

namespace Bubblefall.Desktop.Launch;

/// <summary>What the command line asked the desktop host to do.</summary>
internal sealed record LaunchOptions
{
    /// <summary>The frame written by <c>--screenshot</c> when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrame = 60;

    /// <summary>The text printed by <c>--help</c> and after a bad command line.</summary>
    public const string Usage = """
        Usage: bubblefall [options]

          --help                  print this text and exit
          --scene NAME            open the scene NAME first (default: Splash; an unknown
                                  name is an error that lists the scenes)
          --level N               open level N straight away
          --level-file PATH       play the level file PATH from disk (a level of your own;
                                  a broken file shows why it cannot be played)
          --data-dir DIR          keep saves and the log in DIR
                                  (default: $XDG_DATA_HOME/bubblefall, else ~/.local/share/bubblefall)
          --seed N                seed the random source, so a run can be repeated
          --screenshot FILE       write a PNG of one frame to FILE and exit
          --frames N              the frame --screenshot writes (default: 60)
          --windowed-size WxH     the window's size in pixels, each side 1 to 4096
                                  (default: 540x960)
          --autoplay              let the game play itself: it aims, picks the best shot
                                  and shoots, level after level (the mouse is ignored)
          --verbose               print information lines on the console too, not only
                                  warnings and errors (the log file keeps every line)
          --server URL            the game server (default: $BUBBLEFALL_SERVER, else
                                  http://localhost:7350); "none" plays without it

        """;

    /// <summary>The scene to open first, or null for the game's usual first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The level to open straight away, or null.</summary>
    public int? Level { get; init; }

    /// <summary>A level file from disk to play straight away, or null.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The folder for saves and the log, or null for the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A fixed seed for the random source, or null for a fresh one.</summary>
    public int? Seed { get; init; }

    /// <summary>Where to write the screenshot, or null to play normally.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (counted from 1) that the screenshot shows.</summary>
    public int ScreenshotFrame { get; init; } = DefaultScreenshotFrame;

    /// <summary>The game plays itself instead of following the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The console shows information lines as well as warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The game server's address, "none", or null for the setting.</summary>
    public string? Server { get; init; }

    /// <summary>The window's client size when not full screen.</summary>
    public WindowSize WindowSize { get; init; } = WindowSize.Default;

    /// <summary>Reads the command line; "--name value" and "--name=value" both work, and each option may be given once.</summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        if (args.Any(a => a is "--help" or "-h"))
            return LaunchRequest.Help;

        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, value) = SplitInline(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return LaunchRequest.Invalid($"unexpected argument \"{args[i]}\"");
            if (!IsKnown(name))
                return LaunchRequest.Invalid($"unknown option \"{name}\"");
            if (!seen.Add(name))
                return LaunchRequest.Invalid($"{name} is given twice");
            if (name is "--autoplay" or "--verbose")
            {
                if (value is not null)
                    return LaunchRequest.Invalid($"{name} takes no value");
                options = name == "--autoplay" ? options with { Autoplay = true } : options with { Verbose = true };
                continue;
            }
            if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return LaunchRequest.Invalid($"{name} needs a value");
                value = args[++i];
            }

            string? error;
            (options, error) = Apply(options, name, value);
            if (error is not null)
                return LaunchRequest.Invalid(error);
            framesGiven |= name == "--frames";
        }

        if (options.Level is not null && options.LevelFile is not null)
            return LaunchRequest.Invalid("--level and --level-file cannot both be given");
        if (framesGiven && options.ScreenshotPath is null)
            return LaunchRequest.Invalid("--frames only makes sense with --screenshot");
        return LaunchRequest.Run(options);
    }

    private static bool IsKnown(string name) =>
        name is "--scene" or "--level" or "--level-file" or "--data-dir" or "--seed" or "--screenshot" or "--frames"
            or "--windowed-size" or "--autoplay" or "--verbose" or "--server";

    private static (string Name, string? Value) SplitInline(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static (LaunchOptions Options, string? Error) Apply(LaunchOptions options, string name, string value)
    {
        if (value.Length == 0)
            return (options, $"{name} needs a value");
        return name switch
        {
            "--scene" => GameBootstrap.SceneNames.Contains(value)
                ? (options with { Scene = value }, null)
                : (options, $"there is no scene \"{value}\"; the scenes are: {string.Join(", ", GameBootstrap.SceneNames)}"),
            "--data-dir" => (options with { DataFolder = value }, null),
            "--level-file" => value.Contains('\0', StringComparison.Ordinal)
                ? (options, "--level-file takes the path of a level file")
                : (options with { LevelFile = Path.GetFullPath(value) }, null),
            "--screenshot" => (options with { ScreenshotPath = value }, null),
            "--server" => (options with { Server = value }, null),
            "--level" => TryPositive(value, out var level)
                ? (options with { Level = level }, null)
                : (options, $"--level takes a whole number from 1 up, not \"{value}\""),
            "--frames" => TryPositive(value, out var frames)
                ? (options with { ScreenshotFrame = frames }, null)
                : (options, $"--frames takes a whole number from 1 up, not \"{value}\""),
            "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                ? (options with { Seed = seed }, null)
                : (options, $"--seed takes a whole number, not \"{value}\""),
            "--windowed-size" => WindowSize.TryParse(value, out var size)
                ? (options with { WindowSize = size }, null)
                : (options, $"--windowed-size takes WIDTHxHEIGHT in pixels (e.g. 1080x1920), each side 1 to {WindowSize.MaxSide}, not \"{value}\""),
            _ => (options, $"unknown option \"{name}\""),
        };
    }

    private static bool TryPositive(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 1;
}
