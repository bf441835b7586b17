using System.Globalization;

namespace Bubblefall.Desktop.Diagnostics;

/// <summary>
/// Counts how long each frame's work took and sums it up for the log. The frames go into buckets of 10 µs up to
/// 100 ms (longer ones share the last), so a session of any length keeps the same small table.
/// </summary>
internal sealed class FrameTimeMeter
{
    private const double BucketMilliseconds = 0.01;
    private const int Buckets = 10_000;

    private readonly int[] _counts = new int[Buckets];
    private double _total;
    private double _longest;

    /// <summary>How many frames were measured.</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame.</summary>
    public void Add(TimeSpan frame)
    {
        var milliseconds = Math.Max(0, frame.TotalMilliseconds);
        _counts[Math.Min(Buckets - 1, (int)Math.Round(milliseconds / BucketMilliseconds))]++;
        _total += milliseconds;
        _longest = Math.Max(_longest, milliseconds);
        Count++;
    }

    /// <summary>The frame time that <paramref name="percent"/> percent of the frames stay within (nearest rank, to 10 µs); 0 without frames.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
            return 0;
        var rank = Math.Clamp((int)Math.Ceiling(percent / 100 * Count), 1, Count);
        var seen = 0;
        for (var bucket = 0; bucket < Buckets - 1; bucket++)
        {
            seen += _counts[bucket];
            if (seen >= rank)
                return bucket * BucketMilliseconds;
        }
        return _longest;
    }

    /// <summary>The mean frame time; 0 without frames.</summary>
    public double Mean => Count == 0 ? 0 : _total / Count;

    /// <summary>One log line: median, mean and 99th percentile, e.g. "frame time: median 0.40 ms, mean 0.52 ms, p99 1.10 ms over 120 frames".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time: median {Percentile(50):0.00} ms, mean {Mean:0.00} ms, p99 {Percentile(99):0.00} ms over {Count} frames");
}
