/*
 * Checks that the log keeps working when its file cannot be written, and that the console level
 * filters the console but not the file. The log's settings and the console streams are static, so
 * each test saves what it changes and restores it in a finally block.
 */
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Tests.Storage;

// The log file is process-wide: these tests must not run beside others that open it.
[Collection(LogFileCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// The log file is closed first, because it lies in the folder that is then removed.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        _folder.Dispose();
    }

    [Fact]
    public void Writing_to_a_full_disk_never_throws_and_every_line_still_reaches_the_listeners()
    {
        // /dev/full answers every write with "no space left on device", as a full disk does.
        Directory.CreateDirectory(_folder.Path);
        var logPath = _folder.File("bubblefall.log");
        File.CreateSymbolicLink(logPath, "/dev/full");
        using var log = new LogCapture();
        var quiet = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            Log.OpenFile(logPath);
            for (var i = 0; i < 3; i++)
                Log.Error($"line {i} for a full disk");
        }
        finally
        {
            Log.WriteToConsole = quiet;
        }

        // Matching on the ending keeps lines from other sources out of the count.
        Assert.Equal(3, log.Lines(LogLevel.Error).Count(line => line.EndsWith("for a full disk", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_console_shows_only_lines_from_its_level_up_while_the_file_keeps_every_line()
    {
        var logPath = _folder.File("bubblefall.log");
        var (output, errors, level) = (Console.Out, Console.Error, Log.ConsoleLevel);
        // Standard output and error share one writer, so the final comparison covers both streams
        // and also proves that the information line appeared on neither.
        using var shown = new StringWriter();
        Console.SetOut(shown);
        Console.SetError(shown);
        Log.ConsoleLevel = LogLevel.Warning;
        try
        {
            Log.OpenFile(logPath);
            Log.Info("an information line");
            Log.Warning("a warning line");
            // Closing the file before it is read ensures that both lines have been written out.
            Log.CloseFile();
        }
        finally
        {
            Log.ConsoleLevel = level;
            Console.SetOut(output);
            Console.SetError(errors);
        }

        Assert.Equal("[warning] a warning line", shown.ToString().Trim());
        var kept = File.ReadAllText(logPath);
        Assert.Contains("[info] an information line", kept);
        Assert.Contains("[warning] a warning line", kept);
    }
}
