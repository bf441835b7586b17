using System.Globalization;

namespace Bubblefall.Desktop.Diagnostics;

/// <summary>Collects how long each frame's work took and sums it up for the log.</summary>
internal sealed class FrameTimeMeter
{
    private readonly List<double> _milliseconds = [];

    /// <summary>How many frames were measured.</summary>
    public int Count => _milliseconds.Count;

    /// <summary>Records one frame.</summary>
    public void Add(TimeSpan frame) => _milliseconds.Add(frame.TotalMilliseconds);

    /// <summary>The frame time that <paramref name="percent"/> percent of the frames stay within (nearest rank); 0 without frames.</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0)
            return 0;
        var sorted = _milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The mean frame time; 0 without frames.</summary>
    public double Mean => _milliseconds.Count == 0 ? 0 : _milliseconds.Average();

    /// <summary>One log line: median, mean and 99th percentile, e.g. "frame time: median 0.40 ms, mean 0.52 ms, p99 1.10 ms over 120 frames".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time: median {Percentile(50):0.00} ms, mean {Mean:0.00} ms, p99 {Percentile(99):0.00} ms over {Count} frames");
}
