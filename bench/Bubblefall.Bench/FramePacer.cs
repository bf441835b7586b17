using System.Diagnostics;

namespace Bubblefall.Bench;

/// <summary>Holds stepped frames to 60 a second of real time, as the window shows them, so background threads get the time between frames they get there.</summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _next;

    /// <summary>Waits for the next frame's time; a frame that ran late starts the count again from now.</summary>
    public void Wait()
    {
        _next += FrameTime;
        var left = _next - _clock.Elapsed;
        if (left > TimeSpan.Zero)
            Thread.Sleep(left);
        else
            _next = _clock.Elapsed;
    }
}
