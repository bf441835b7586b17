/*
 * Checks the easing curves by their properties, not by tables of values: their ends, their range
 * and their symmetry. A new Ease member joins the first test by itself, while the second builds
 * names from a family and needs a new row.
 */
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_only_back_and_elastic_leave_that_range(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Samples 0.001 to 0.999 and allows 1e-6 for rounding; the name then decides whether
        // leaving the range is expected.
        var overshoots = Enumerable.Range(1, 999)
            .Select(i => Easing.Evaluate(ease, i / 1000f))
            .Any(v => v < -1e-6f || v > 1f + 1e-6f);
        var name = ease.ToString();
        Assert.Equal(name.Contains("Back") || name.Contains("Elastic"), overshoots);
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Expo")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Each_out_ease_mirrors_its_in_ease_and_each_in_out_ease_passes_the_middle(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            // For t = 0.25 this compares 1 - In(0.75) with Out(0.25).
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 4);
        }
        Assert.Equal(0.5f, Easing.Evaluate(Enum.Parse<Ease>("InOut" + family), 0.5f), 4);
    }
}
