namespace Bubblefall.Engine.Diagnostics;

/// <summary>The engine's log: every line goes to the console, to an optional log file and to listeners.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static bool _fileTroubleReported;

    /// <summary>Raised for every line written, after it is formatted; tests use it to read what was logged.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false the console stays quiet; the file and listeners still receive every line.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The least level the console shows; the file and listeners still receive every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Starts appending every line to <paramref name="path"/>, creating its folder; a failure is reported and ignored.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(path, append: true) { AutoFlush = true };
                _fileTroubleReported = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] cannot open the log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            var file = _file;
            _file = null;
            Attempt(() => file?.Dispose());
        }
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level; safe to call from any thread; never throws (a full disk or a closed console loses the line there, not the game).</summary>
    public static void Write(LogLevel level, string message)
    {
        var line = $"[{LevelName(level)}] {message}";
        lock (Gate)
        {
            if (WriteToConsole && level >= ConsoleLevel)
                Attempt(() => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line));
            if (_file is { } file)
            {
#pragma warning disable RS0030 // A log line is stamped with the machine's local time, whatever the game's clock says.
                var stamped = $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";
#pragma warning restore RS0030
                if (!Attempt(() => file.WriteLine(stamped)))
                    ReportFileTroubleOnce();
            }
        }
        foreach (var listener in LineWritten?.GetInvocationList() ?? [])
            Attempt(() => ((Action<LogLevel, string>)listener)(level, message));
    }

    // Called under the gate. The file stays open: a disk with room again takes the lines that follow.
    private static void ReportFileTroubleOnce()
    {
        if (_fileTroubleReported)
            return;
        _fileTroubleReported = true;
        Attempt(() => Console.Error.WriteLine("[warning] the log file cannot be written (is the disk full?); the lines it cannot take are lost"));
    }

    private static bool Attempt(Action write)
    {
        try
        {
            write();
            return true;
        }
#pragma warning disable CA1031 // Whatever a console, a file or a listener throws, logging goes on.
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
