/*
 * Pins down the contract of the engine's random source: replay from a seed, integer ranges that
 * leave out their upper bound, and float ranges that include both ends. Tests that draw use many
 * values from a source with a fixed seed, while the exact end points are checked through the
 * static helpers, because random draws would hardly ever hit them.
 */
using Bubblefall.Engine.Randomness;

namespace Bubblefall.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    private const int Draws = 10_000;

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Assert.Equal(MixedDraws(new RandomSource(1234)), MixedDraws(new RandomSource(1234)));
        Assert.NotEqual(MixedDraws(new RandomSource(1234)), MixedDraws(new RandomSource(1235)));
    }

    [Fact]
    public void An_unseeded_source_replays_from_the_seed_it_reports()
    {
        var source = new RandomSource();

        Assert.Equal(MixedDraws(new RandomSource(source.Seed)), MixedDraws(source));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 7)]
    [InlineData(-3, 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integers_cover_the_range_and_never_reach_the_upper_bound(int min, int max)
    {
        var source = new RandomSource(99);

        // With at most 7 possible values, 10,000 draws leave practically no chance of missing one,
        // so the set must equal the whole range.
        var seen = Enumerable.Range(0, Draws).Select(_ => source.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// In the last case max - min wraps round to 1 in int arithmetic, so a plain subtraction would
    /// not show that the range is empty.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max)
    {
        Assert.Equal(min, new RandomSource(3).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-40f, -39.99f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(3f, -2f)]
    public void Floats_stay_within_the_closed_range(float a, float b)
    {
        var source = new RandomSource(5);
        var (low, high) = (Math.Min(a, b), Math.Max(a, b));

        var values = Enumerable.Range(0, Draws).Select(_ => source.Range(a, b)).ToList();

        Assert.All(values, value => Assert.InRange(value, low, high));
        // Spread over the range, not stuck at one end.
        Assert.True(values.Min() < low + (high - low) / 4 && values.Max() > high - (high - low) / 4);
    }

    /// <summary>
    /// For the widest range max - min overflows to infinity, so an interpolation built on that
    /// difference could not return the ends exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-40f, -39.99f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(1e-30f, 1e30f)]
    public void Both_ends_of_a_float_range_can_come_out(float min, float max)
    {
        Assert.Equal((min, max), (RandomSource.Lerp(min, max, 0f), RandomSource.Lerp(min, max, 1f)));
    }

    [Fact]
    public void Value_can_be_exactly_zero_or_exactly_one()
    {
        Assert.Equal((0f, 1f), (RandomSource.UnitFromStep(0), RandomSource.UnitFromStep(RandomSource.UnitSteps)));
    }

    [Fact]
    public void Value_stays_between_zero_and_one()
    {
        var source = new RandomSource(8);

        Assert.All(Enumerable.Range(0, Draws).Select(_ => source.Value), value => Assert.InRange(value, 0f, 1f));
    }

    [Fact]
    public void An_empty_float_range_gives_its_one_value()
    {
        Assert.Equal(2.5f, new RandomSource(4).Range(2.5f, 2.5f));
    }

    /// <summary>
    /// Alternates integer and float draws, so a replay must match across both overloads. Integers
    /// below 1000 convert to float exactly.
    /// </summary>
    private static List<float> MixedDraws(RandomSource source) =>
        Enumerable.Range(0, 100).Select(i => i % 2 == 0 ? source.Range(0, 1000) : source.Range(-1f, 1f)).ToList();
}
