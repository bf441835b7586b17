using System.Drawing;
using System.Numerics;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Drawing;

/// <summary>
/// Cuts a sprite into the rectangles that draw it: one when scaled whole, up to nine when sliced, trimmed to the
/// filled part. Everything is laid out in the sprite's own frame; a flip then mirrors the result, fill direction
/// included, as a negative scale would.
/// </summary>
internal static class SpriteLayout
{
    /// <summary>
    /// Fills <paramref name="patches"/> with the pieces of a sprite of <paramref name="sourceSize"/> texels drawn at
    /// <paramref name="size"/> target pixels. Borders are left, top, right, bottom; a zero <paramref name="sourceBorder"/>
    /// scales the sprite whole. Corners shrink evenly when the size is smaller than the two borders together.
    /// Horizontal fills keep the left part, vertical fills the bottom part; radial fills are drawn by <see cref="RadialFill"/>.
    /// </summary>
    public static void Cut(
        List<SpritePatch> patches, Vector2 size, Vector2 sourceSize, Vector4 border, Vector4 sourceBorder, FillMethod fill, float amount)
    {
        patches.Clear();
        var filled = FilledArea(size, fill, amount);
        if (filled.Width <= 0f || filled.Height <= 0f)
            return;
        if (sourceBorder == Vector4.Zero)
        {
            AddTrimmed(patches, new RectangleF(0f, 0f, size.X, size.Y), new RectangleF(0f, 0f, sourceSize.X, sourceSize.Y), filled);
            return;
        }

        var (left, right) = FitBorders(border.X, border.Z, size.X);
        var (top, bottom) = FitBorders(border.Y, border.W, size.Y);
        ReadOnlySpan<float> xs = [0f, left, size.X - right, size.X];
        ReadOnlySpan<float> ys = [0f, top, size.Y - bottom, size.Y];
        ReadOnlySpan<float> sourceXs = [0f, sourceBorder.X, sourceSize.X - sourceBorder.Z, sourceSize.X];
        ReadOnlySpan<float> sourceYs = [0f, sourceBorder.Y, sourceSize.Y - sourceBorder.W, sourceSize.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var target = RectangleF.FromLTRB(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                var source = RectangleF.FromLTRB(sourceXs[column], sourceYs[row], sourceXs[column + 1], sourceYs[row + 1]);
                if (source.Width > 0f && source.Height > 0f)
                    AddTrimmed(patches, target, source, filled);
            }
        }
    }

    /// <summary>A local rectangle mirrored inside a sprite of <paramref name="size"/>.</summary>
    public static RectangleF Mirror(RectangleF local, Vector2 size, bool flipX, bool flipY) => new(
        flipX ? size.X - local.Right : local.X,
        flipY ? size.Y - local.Bottom : local.Y,
        local.Width,
        local.Height);

    private static RectangleF FilledArea(Vector2 size, FillMethod fill, float amount)
    {
        var part = Math.Clamp(amount, 0f, 1f);
        return fill switch
        {
            FillMethod.Horizontal => new RectangleF(0f, 0f, size.X * part, size.Y),
            FillMethod.Vertical => new RectangleF(0f, size.Y * (1f - part), size.X, size.Y * part),
            _ => new RectangleF(0f, 0f, size.X, size.Y),
        };
    }

    private static (float Start, float End) FitBorders(float start, float end, float length)
    {
        var both = start + end;
        return both > length && both > 0f ? (start * length / both, end * length / both) : (start, end);
    }

    private static void AddTrimmed(List<SpritePatch> patches, RectangleF target, RectangleF source, RectangleF filled)
    {
        var kept = RectangleF.Intersect(target, filled);
        if (kept.Width <= 0f || kept.Height <= 0f)
            return;
        var texelsPerPixelX = source.Width / target.Width;
        var texelsPerPixelY = source.Height / target.Height;
        patches.Add(new SpritePatch(kept, new RectangleF(
            source.X + (kept.X - target.X) * texelsPerPixelX,
            source.Y + (kept.Y - target.Y) * texelsPerPixelY,
            kept.Width * texelsPerPixelX,
            kept.Height * texelsPerPixelY)));
    }
}
