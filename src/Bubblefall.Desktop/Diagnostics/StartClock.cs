using System.Diagnostics;

namespace Bubblefall.Desktop.Diagnostics;

/// <summary>How long the process has been running, for the start-up lines of the log.</summary>
internal static class StartClock
{
    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
