using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Bubblefall.Engine.Hosting;

namespace Bubblefall.Bench;

/// <summary>The time and the managed memory each stepped frame took.</summary>
internal sealed class FrameSample(FramePacer? pacer = null)
{
    private readonly List<double> _milliseconds = [];
    private readonly List<long> _bytes = [];
    private readonly List<(long Methods, TimeSpan Time)> _compiled = [];
    private readonly Stopwatch _clock = new();
    private readonly int[] _collections = new int[GC.MaxGeneration + 1];
    private double _slowestWithoutCollection;

    public int Count => _milliseconds.Count;

    /// <summary>Steps one frame of <paramref name="host"/>, at its time when paced, and records it.</summary>
    public void Step(HeadlessHost host)
    {
        pacer?.Wait();
        var collectionsBefore = GC.CollectionCount(0);
        var elderBefore = GenerationCounts();
        var methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compileTimeBefore = JitInfo.GetCompilationTime(currentThread: true);
        // Read last before the frame and first after it, so only the frame's own allocations count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        host.Step();
        _clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _bytes.Add(allocated);
        _compiled.Add((JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore, JitInfo.GetCompilationTime(currentThread: true) - compileTimeBefore));
        _milliseconds.Add(_clock.Elapsed.TotalMilliseconds);
        if (GC.CollectionCount(0) == collectionsBefore)
        {
            _slowestWithoutCollection = Math.Max(_slowestWithoutCollection, _clock.Elapsed.TotalMilliseconds);
            return;
        }
        // A collection of generation g counts for every younger one too: count each by the oldest it reached.
        var after = GenerationCounts();
        for (var generation = GC.MaxGeneration; generation >= 0; generation--)
            if (after[generation] != elderBefore[generation])
            {
                _collections[generation]++;
                break;
            }
    }

    private static int[] GenerationCounts()
    {
        var counts = new int[GC.MaxGeneration + 1];
        for (var generation = 0; generation <= GC.MaxGeneration; generation++)
            counts[generation] = GC.CollectionCount(generation);
        return counts;
    }

    public double Percentile(double fraction)
    {
        var sorted = _milliseconds.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The <paramref name="count"/> slowest frames, each with the methods compiled on this thread in it: "#18 2.10 ms (7 methods compiled in 1.20 ms, 21.8 KiB)".</summary>
    public string Slowest(int count) => string.Join("; ", Enumerable.Range(0, Count).OrderByDescending(i => _milliseconds[i]).Take(count).Select(i =>
        string.Create(CultureInfo.InvariantCulture, $"#{i} {_milliseconds[i]:F2} ms ({_compiled[i].Methods} methods compiled in {_compiled[i].Time.TotalMilliseconds:F2} ms, {_bytes[i] / 1024.0:F1} KiB)")));

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    public double MeanKiB => _bytes.Count == 0 ? 0 : _bytes.Average() / 1024;

    public double MaxKiB => _bytes.Count == 0 ? 0 : _bytes.Max() / 1024.0;

    /// <summary>Frames that allocated nothing, out of all.</summary>
    public int ZeroAllocationFrames => _bytes.Count(b => b == 0);

    /// <summary>One line: "frames 600: p50 0.051 ms, p99 0.630 ms, max 2.310 ms; allocated mean 21.3 KiB, max 40.1 KiB, 0 of 600 frames without; frames with a collection (by oldest generation) 3/1/0, slowest frame without one 1.9 ms".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Count}: p50 {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, max {Max:F3} ms; allocated mean {MeanKiB:F1} KiB, max {MaxKiB:F1} KiB, {ZeroAllocationFrames} of {Count} frames without; frames with a collection (by oldest generation) {string.Join('/', _collections)}, slowest frame without one {_slowestWithoutCollection:F3} ms");
}
