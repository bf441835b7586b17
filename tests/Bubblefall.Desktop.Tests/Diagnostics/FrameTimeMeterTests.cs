/*
 * Feeds known frame times to a FrameTimeMeter and checks its count, percentiles and summary text.
 * Each test starts with a new meter, so no samples carry over.
 */
using Bubblefall.Desktop.Diagnostics;

namespace Bubblefall.Desktop.Tests.Diagnostics;

public sealed class FrameTimeMeterTests
{
    /// <summary>
    /// The samples are 1 to 10 ms in mixed order, so a rank equals its value: 99 percent of ten is
    /// 9.9, which goes up to rank 10, and 0 percent still takes rank 1.
    /// </summary>
    [Theory]
    [InlineData(50, 5)]
    [InlineData(99, 10)]
    [InlineData(10, 1)]
    [InlineData(0, 1)]
    public void Percentiles_take_the_nearest_rank(double percent, double expected)
    {
        var meter = new FrameTimeMeter();
        foreach (var milliseconds in new[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 })
            meter.Add(TimeSpan.FromMilliseconds(milliseconds));

        Assert.Equal(expected, meter.Percentile(percent));
    }

    [Fact]
    public void The_summary_line_gives_median_mean_and_p99()
    {
        var meter = new FrameTimeMeter();
        meter.Add(TimeSpan.FromMilliseconds(0.4));
        meter.Add(TimeSpan.FromMilliseconds(0.4));
        meter.Add(TimeSpan.FromMilliseconds(1.0));

        Assert.Equal("frame time: median 0.40 ms, mean 0.60 ms, p99 1.00 ms over 3 frames", meter.Summary());
    }

    /// <summary>
    /// One frame in a hundred takes 2.5 ms, so the 0.3 ms frames fill the ranks up to 990,000. The
    /// 99.5th percentile lies above that, and only the very last rank is the 250 ms frame.
    /// </summary>
    [Fact]
    public void A_long_session_keeps_its_percentiles_and_its_longest_frame()
    {
        var meter = new FrameTimeMeter();
        for (var i = 0; i < 1_000_000; i++)
            meter.Add(TimeSpan.FromMilliseconds(i % 100 == 0 ? 2.5 : 0.3));
        meter.Add(TimeSpan.FromMilliseconds(250));

        Assert.Equal(1_000_001, meter.Count);
        Assert.Equal(0.3, meter.Percentile(50), 3);
        Assert.Equal(2.5, meter.Percentile(99.5), 3);
        Assert.Equal(250, meter.Percentile(100), 3);
    }

    [Fact]
    public void Without_frames_the_summary_says_zero()
    {
        Assert.Equal("frame time: median 0.00 ms, mean 0.00 ms, p99 0.00 ms over 0 frames", new FrameTimeMeter().Summary());
    }
}
