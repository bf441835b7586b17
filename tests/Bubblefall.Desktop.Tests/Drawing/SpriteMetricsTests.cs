/*
 * Checks how SpriteMetrics converts the texel sizes and borders of an atlas region, into world
 * units for the engine and into target pixels for drawing.
 */
using System.Numerics;
using Bubblefall.Art.Atlas;
using Bubblefall.Desktop.Drawing;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class SpriteMetricsTests
{
    /// <summary>
    /// The four borders all differ, so a swapped side shows up in both tests. At 100 pixels per
    /// unit, 192 × 96 texels become 1.92 × 0.96 units.
    /// </summary>
    private static readonly SpriteRegion Panel = new("UI/panel", 0, 2, 2, 192, 96, 0.5f, 0.5f, 100f, new SpriteBorder(48, 40, 24, 16));

    [Fact]
    public void The_engine_learns_sizes_and_borders_in_world_units()
    {
        var info = SpriteMetrics.WorldInfo(Panel);

        Assert.Equal(new Vector2(1.92f, 0.96f), info.Size);
        Assert.Equal(new Vector4(0.48f, 0.40f, 0.24f, 0.16f), info.Border);
    }

    /// <summary>
    /// On screen a border is texels × 0.5 × scale, so 48 gives 24 at scale 1. In the world it is
    /// texels / 100 × target pixels per unit, so 48 gives 24 at 50.
    /// </summary>
    [Theory]
    [InlineData(DrawSpace.Screen, 1f, 24f, 20f, 12f, 8f)]
    [InlineData(DrawSpace.Screen, 2f, 48f, 40f, 24f, 16f)]
    [InlineData(DrawSpace.World, 100f, 48f, 40f, 24f, 16f)]
    [InlineData(DrawSpace.World, 50f, 24f, 20f, 12f, 8f)]
    public void Borders_reach_the_target_at_half_size_on_screen_and_by_pixels_per_unit_in_the_world(
        DrawSpace space, float targetPixelsPerUnit, float left, float top, float right, float bottom)
    {
        var border = SpriteMetrics.TargetBorder(Panel, space, targetPixelsPerUnit);

        Assert.Equal(new Vector4(left, top, right, bottom), border);
    }
}
