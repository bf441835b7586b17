/*
 * Checks how SpriteLayout.Cut splits a sprite into patches, each pairing a target rectangle in
 * pixels with a source rectangle in texels, and how Mirror flips a piece. Cut appends to the list
 * it is given, and the tests cover whole, nine-sliced and partly filled sprites. Target and source
 * rectangles both count from the top left of the sprite.
 */
using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Drawing;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class SpriteLayoutTests
{
    private static readonly Vector2 PanelTexels = new(192f, 192f);
    /// <summary>
    /// The same border is 48 texels in the source and 24 pixels on the target, so a corner is drawn
    /// at half its texel size.
    /// </summary>
    private static readonly Vector4 PanelBorderTexels = new(48f);
    private static readonly Vector4 PanelBorderOnScreen = new(24f);

    /// <summary>
    /// xUnit creates a new instance for each test case, so Cut starts with an empty list and the
    /// counts below are its own.
    /// </summary>
    private readonly List<SpritePatch> _patches = [];

    [Fact]
    public void A_sprite_that_is_not_sliced_is_drawn_whole()
    {
        SpriteLayout.Cut(_patches, new Vector2(300f, 100f), PanelTexels, Vector4.Zero, Vector4.Zero, FillMethod.None, 1f);

        Assert.Equal([new SpritePatch(new RectangleF(0f, 0f, 300f, 100f), new RectangleF(0f, 0f, 192f, 192f))], _patches);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        SpriteLayout.Cut(_patches, new Vector2(300f, 100f), PanelTexels, PanelBorderOnScreen, PanelBorderTexels, FillMethod.None, 1f);

        Assert.Equal(9, _patches.Count);
        // Patches run row by row from the top left, so index 0 is the top left corner, 4 the
        // middle and 8 the bottom right corner.
        Assert.Equal(new SpritePatch(new RectangleF(0f, 0f, 24f, 24f), new RectangleF(0f, 0f, 48f, 48f)), _patches[0]);
        // The middle takes what the borders leave: 300 - 48 = 252 by 100 - 48 = 52 pixels,
        // stretched from 192 - 96 = 96 texels each way.
        Assert.Equal(new SpritePatch(new RectangleF(24f, 24f, 252f, 52f), new RectangleF(48f, 48f, 96f, 96f)), _patches[4]);
        Assert.Equal(new SpritePatch(new RectangleF(276f, 76f, 24f, 24f), new RectangleF(144f, 144f, 48f, 48f)), _patches[8]);
    }

    [Fact]
    public void Corners_shrink_evenly_when_the_sprite_is_smaller_than_its_borders()
    {
        SpriteLayout.Cut(_patches, new Vector2(40f, 40f), PanelTexels, PanelBorderOnScreen, PanelBorderTexels, FillMethod.None, 1f);

        // Two borders of 24 do not fit in 40 pixels, so each shrinks to 20 and nothing is left
        // between them. The empty middle row and column give no patches, which leaves the four
        // corners.
        Assert.Equal(4, _patches.Count);
        Assert.All(_patches, p => Assert.Equal(new SizeF(20f, 20f), p.Target.Size));
        // Only the target shrinks; a corner still shows its full 48 texels, squeezed rather than
        // cropped.
        Assert.All(_patches, p => Assert.Equal(new SizeF(48f, 48f), p.Source.Size));
    }

    /// <summary>
    /// A horizontal fill keeps the left part and a vertical one the bottom part: 0.25 of 40 is 10
    /// pixels starting at 30, with texels 144 to 192. An amount above 1 counts as 1, and a radial
    /// fill is laid out whole by Cut.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0f, 0f, 25f, 40f, 0f, 0f, 48f, 192f)]
    [InlineData(FillMethod.Vertical, 0.25f, 0f, 30f, 100f, 10f, 0f, 144f, 192f, 48f)]
    [InlineData(FillMethod.Horizontal, 1.5f, 0f, 0f, 100f, 40f, 0f, 0f, 192f, 192f)]
    [InlineData(FillMethod.Radial, 0.25f, 0f, 0f, 100f, 40f, 0f, 0f, 192f, 192f)]
    public void A_fill_crops_target_and_source_alike(
        FillMethod fill, float amount, float x, float y, float width, float height, float sourceX, float sourceY, float sourceWidth, float sourceHeight)
    {
        SpriteLayout.Cut(_patches, new Vector2(100f, 40f), PanelTexels, Vector4.Zero, Vector4.Zero, fill, amount);

        var patch = Assert.Single(_patches);
        Assert.Equal(new RectangleF(x, y, width, height), patch.Target);
        Assert.Equal(new RectangleF(sourceX, sourceY, sourceWidth, sourceHeight), patch.Source);
    }

    /// <summary>
    /// Zero and negative amounts give no patch at all rather than one of zero or negative size.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Vertical, -1f)]
    public void An_empty_fill_draws_nothing(FillMethod fill, float amount)
    {
        SpriteLayout.Cut(_patches, new Vector2(100f, 40f), PanelTexels, Vector4.Zero, Vector4.Zero, fill, amount);

        Assert.Empty(_patches);
    }

    [Fact]
    public void A_filled_sliced_sprite_loses_the_pieces_past_the_fill()
    {
        SpriteLayout.Cut(_patches, new Vector2(300f, 100f), PanelTexels, PanelBorderOnScreen, PanelBorderTexels, FillMethod.Horizontal, 0.05f);

        // 15 pixels of the left column, whose 24 pixels show 48 texels.
        Assert.Equal(3, _patches.Count);
        // The middle and right columns start at 24 and 276, beyond the 15 pixels of fill, so only
        // the three rows of the left column remain. The tolerance absorbs the rounding of 0.05 ×
        // 300.
        Assert.All(_patches, p => Assert.Equal(15f, p.Target.Width, 4));
        Assert.All(_patches, p => Assert.Equal(30f, p.Source.Width, 4));
    }

    [Theory]
    [InlineData(false, false, 10f, 5f)]
    [InlineData(true, false, 60f, 5f)]
    [InlineData(false, true, 10f, 15f)]
    [InlineData(true, true, 60f, 15f)]
    public void A_flip_mirrors_a_piece_inside_the_sprite(bool flipX, bool flipY, float x, float y)
    {
        // A flip measures from the opposite edge and keeps the size: x becomes 100 - 10 - 30 = 60
        // and y becomes 40 - 5 - 20 = 15.
        var mirrored = SpriteLayout.Mirror(new RectangleF(10f, 5f, 30f, 20f), new Vector2(100f, 40f), flipX, flipY);

        Assert.Equal(new RectangleF(x, y, 30f, 20f), mirrored);
    }
}
