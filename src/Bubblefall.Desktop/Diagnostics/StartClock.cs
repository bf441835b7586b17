using System.Diagnostics;

namespace Bubblefall.Desktop.Diagnostics;

/// <summary>How long the process has been running, for the start-up lines of the log.</summary>
internal static class StartClock
{
    // Read once: the first reading costs a few milliseconds, which the first frame should not wait for.
    private static readonly Lazy<DateTime> Started = new(() =>
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    });

    /// <summary>Reads the process's start time on a background thread, ahead of the first line that needs it.</summary>
    public static void ReadAhead() => _ = Task.Run(() => Started.Value);

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Started.Value).TotalMilliseconds;
}
