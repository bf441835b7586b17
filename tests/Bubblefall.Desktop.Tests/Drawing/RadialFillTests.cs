/*
 * Checks the points RadialFill.Fan writes for a partly filled unit square with y pointing down.
 * The fan starts with the centre and the middle of the top edge, then follows the outline
 * clockwise through the corners it passes.
 */
using System.Numerics;
using Bubblefall.Desktop.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class RadialFillTests
{
    private readonly List<Vector2> _fan = [];

    /// <summary>
    /// The expected numbers are x, y pairs. An eighth of a turn ends exactly in the corner (1, 0),
    /// zero gives no points at all, and amounts above 1 give the same full fan as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, new float[0])]
    [InlineData(0.125f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f })]
    [InlineData(0.25f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f })]
    [InlineData(0.5f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0.5f, 1f })]
    [InlineData(1f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })]
    [InlineData(2f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })]
    public void The_fan_sweeps_clockwise_from_twelve_o_clock(float amount, float[] expected)
    {
        RadialFill.Fan(_fan, amount);

        Assert.Equal(expected.Length / 2, _fan.Count);
        for (var i = 0; i < _fan.Count; i++)
        {
            Assert.Equal(expected[2 * i], _fan[i].X, 4);
            Assert.Equal(expected[2 * i + 1], _fan[i].Y, 4);
        }
    }

    [Fact]
    public void A_fill_of_three_eighths_ends_halfway_down_the_right_edge_past_the_corner()
    {
        // Three eighths are 135 degrees, where the ray from the centre meets the corner (1, 1);
        // the point before it is the corner (1, 0).
        RadialFill.Fan(_fan, 0.375f);

        Assert.Equal(new Vector2(1f, 1f), _fan[^1], new ToleranceComparer());
        Assert.Equal(new Vector2(1f, 0f), _fan[^2]);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
