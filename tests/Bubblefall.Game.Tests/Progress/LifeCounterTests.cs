using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Tests.Progress;

public sealed class LifeCounterTests
{
    [Theory]
    [InlineData(3, 125.6f, 0f, 0f, "02:05")] // a refill period of minutes: minutes and seconds
    [InlineData(3, 3725f, 0f, 1f, "01:02:05")] // a period with an hours part: hours, minutes and seconds
    [InlineData(3, 3725f, 0f, 0f, "62:05")] // without an hours part the minutes pass 59
    [InlineData(5, 0f, 0f, 0f, "   Full")]
    [InlineData(2, 100f, 7384f, 0f, "02:03:04")] // an unlimited period counts down to its end, lives or not
    public void The_countdown_reads_as_the_refill_period_is_written(int lives, float timer, float unlimited, float hours, string expected) =>
        Assert.Equal(expected, LIFESAddCounter.Format(lives, 5, timer, unlimited, hours));
}
