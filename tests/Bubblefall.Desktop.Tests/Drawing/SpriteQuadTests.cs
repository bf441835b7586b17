/*
 * Checks the geometry of SpriteQuad, a rectangle placed by its pivot and turned counter-clockwise
 * in degrees on a target whose y points down. LocalToTarget serves as the reference: the first
 * test pins it to known offsets, and the second holds the values meant for SpriteBatch against it.
 * The last tests cover the whole-pixel bounds, including those of a quad that has no valid
 * position.
 */
using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class SpriteQuadTests
{
    /// <summary>
    /// Local points count from the top left, but the pivot counts from the bottom left, so with
    /// pivot (0, 0) the top left corner lies 40 above it. A quarter turn then moves that corner
    /// from 40 above to 40 left of the pivot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, -50f, -20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -40f)]
    [InlineData(1f, 1f, 0f, 0f, -100f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, -40f, 0f)]
    [InlineData(0.5f, 0.5f, 90f, 0f, -20f, 50f)]
    [InlineData(0.5f, 0.5f, 180f, 100f, -50f, 20f)]
    public void Local_points_turn_counter_clockwise_about_the_pivot(
        float pivotX, float pivotY, float rotation, float localX, float offsetX, float offsetY)
    {
        // A 100 × 40 sprite whose pivot stands at (200, 300); the local point is on its top edge.
        var quad = new SpriteQuad(new Vector2(200f, 300f), new Vector2(100f, 40f), new Vector2(pivotX, pivotY), rotation);

        var target = quad.LocalToTarget(new Vector2(localX, 0f));

        Assert.Equal(200f + offsetX, target.X, 3);
        Assert.Equal(300f + offsetY, target.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(-75f, 0.2f, 0.9f)]
    public void Batch_placement_puts_every_corner_of_a_piece_where_the_quad_says(float rotation, float pivotX, float pivotY)
    {
        var quad = new SpriteQuad(new Vector2(200f, 300f), new Vector2(100f, 40f), new Vector2(pivotX, pivotY), rotation);
        // The piece is 52 × 24 pixels drawn from 96 × 48 texels, so the two axes need different
        // scales and a mix-up between them would show.
        var piece = new RectangleF(24f, 8f, 52f, 24f);
        var sourceSize = new Vector2(96f, 48f);

        var (origin, scale) = quad.BatchPlacement(piece, sourceSize);

        // SpriteBatch puts a corner c of the source at position + turn((c - origin) * scale).
        var (sin, cos) = MathF.SinCos(quad.BatchRotation);
        foreach (var corner in new[] { Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f), Vector2.One })
        {
            var offset = (corner * sourceSize - origin) * scale;
            var drawn = quad.Position + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            var expected = quad.LocalToTarget(new Vector2(piece.X, piece.Y) + corner * new Vector2(piece.Width, piece.Height));
            Assert.Equal(expected.X, drawn.X, 3);
            Assert.Equal(expected.Y, drawn.Y, 3);
        }
    }

    /// <summary>
    /// Edges are rounded outwards and then moved one pixel further: unturned, the left edge is
    /// 200.5 - 50 = 150.5, which gives 150 and then 149, and the right edge 250.5 gives 251 and
    /// then 252. At 45 degrees the half extent is (50 + 20) × 0.7071 ≈ 49.5 both ways.
    /// </summary>
    [Theory]
    [InlineData(0f, 149, 279, 252, 322)]
    [InlineData(90f, 179, 249, 222, 352)]
    [InlineData(45f, 150, 250, 251, 351)]
    public void Target_bounds_hold_the_turned_quad_and_a_pixel_more(float rotation, int left, int top, int right, int bottom)
    {
        var quad = new SpriteQuad(new Vector2(200.5f, 300.5f), new Vector2(100f, 40f), new Vector2(0.5f, 0.5f), rotation);

        Assert.Equal(Rectangle.FromLTRB(left, top, right, bottom), quad.TargetBounds(Vector2.Zero, quad.Size));
    }

    [Fact]
    public void Target_bounds_of_an_unplaceable_quad_are_empty()
    {
        // NaN has no meaningful whole-pixel value, so the bounds must come out empty instead of
        // being cast to integers.
        var quad = new SpriteQuad(new Vector2(float.NaN, 0f), new Vector2(10f), new Vector2(0.5f), 0f);

        Assert.True(quad.TargetBounds(Vector2.Zero, quad.Size).IsEmpty);
    }
}
