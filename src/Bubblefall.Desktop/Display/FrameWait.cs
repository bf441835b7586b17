using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bubblefall.Desktop.Display;

/// <summary>
/// Sleeps through the wait for the next frame. MonoGame waits for a fixed-step frame by sleeping a millisecond at a
/// time and, for the last two milliseconds, by asking the clock over and over: a tenth of a core at sixty frames a
/// second, more than all the work of a still frame. This sleeps until a quarter of a millisecond before the frame is
/// due, so MonoGame's own wait is left only that.
/// </summary>
internal sealed class FrameWait
{
    private static readonly long Margin = Stopwatch.Frequency / 4000;
    private long _stepAt;
    private bool _fineSleep = OperatingSystem.IsLinux();

    /// <summary>Notes that a frame's step began now; later steps of the same frame (catching up) change nothing.</summary>
    public void StepStarted()
    {
        if (_stepAt == 0)
            _stepAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Sleeps until shortly before the frame after the last step is due, <paramref name="frame"/> after it began.</summary>
    public void SleepUntilNextFrame(TimeSpan frame)
    {
        if (_stepAt == 0)
            return;
        var due = _stepAt + (long)(frame.TotalSeconds * Stopwatch.Frequency) - Margin;
        _stepAt = 0;
        var left = due - Stopwatch.GetTimestamp();
        if (left <= 0)
            return;
        var micros = left * 1_000_000 / Stopwatch.Frequency;
        if (_fineSleep && TrySleepMicroseconds(micros))
            return;
        // Elsewhere sleeps come in whole milliseconds; MonoGame waits out the rest.
        if (micros >= 1000)
            Thread.Sleep((int)(micros / 1000));
    }

    private bool TrySleepMicroseconds(long micros)
    {
        try
        {
            usleep((uint)Math.Min(micros, 1_000_000));
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _fineSleep = false;
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "usleep")]
    private static extern int usleep(uint microseconds);
}
