/*
 * Turns a BallGlyph into vector shapes on a Skia canvas, in unit coordinates that the caller
 * scales and places. Draw picks the routine: drop and heart are plain filled outlines, star and
 * diamond pass through DrawRounded, and the rest combine fills, strokes and cuts. Lines come from
 * StrokeLike, which borrows the colour and shader of the fill so that strokes and areas look like
 * one material. Leaf and flame erase part of what they have just drawn, so the shape must come
 * before its cut. The outlines of drop, flame and leaf are public, so a change to them can reach
 * other drawings.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Draws the ball glyphs in a unit square (−1…1 on both axes, y down) with the given fill.</summary>
internal static class GlyphPainter
{
    /// <summary>
    /// Leaf and flame erase with DstOut, which acts on everything already in the current layer and
    /// not just on the glyph. The caller therefore has to draw the glyph in a layer of its own if
    /// the ball beneath is to survive the cut.
    /// </summary>
    public static void Draw(SKCanvas canvas, BallGlyph glyph, SKPaint fill)
    {
        switch (glyph)
        {
            case BallGlyph.Drop: canvas.DrawPath(Drop(), fill); break;
            case BallGlyph.Leaf: DrawLeaf(canvas, fill); break;
            case BallGlyph.Heart: canvas.DrawPath(Heart(), fill); break;
            case BallGlyph.Star: DrawRounded(canvas, Star(), fill, 0.14f); break;
            case BallGlyph.Sun: DrawSun(canvas, fill); break;
            case BallGlyph.Diamond: DrawRounded(canvas, Diamond(), fill, 0.16f); break;
            case BallGlyph.Question: DrawQuestion(canvas, fill); break;
            case BallGlyph.Flame: DrawFlame(canvas, fill); break;
            case BallGlyph.Sprout: DrawSprout(canvas, fill); break;
            case BallGlyph.Wave: DrawWave(canvas, fill); break;
            // A new BallGlyph value needs a branch above, or drawing it throws.
            default: throw new ArgumentOutOfRangeException(nameof(glyph), glyph, null);
        }
    }

    /// <summary>The drop of the blue ball, also the shape of water effects.</summary>
    public static SKPath Drop()
    {
        var path = new SKPath();
        path.MoveTo(0, -1f);
        path.CubicTo(0.32f, -0.52f, 0.68f, -0.14f, 0.68f, 0.3f);
        path.CubicTo(0.68f, 0.7f, 0.37f, 1f, 0, 1f);
        path.CubicTo(-0.37f, 1f, -0.68f, 0.7f, -0.68f, 0.3f);
        path.CubicTo(-0.68f, -0.14f, -0.32f, -0.52f, 0, -1f);
        path.Close();
        return path;
    }

    private static SKPath Heart()
    {
        var path = new SKPath();
        path.MoveTo(0, -0.5f);
        path.CubicTo(-0.22f, -1.02f, -1.05f, -0.98f, -1.02f, -0.3f);
        path.CubicTo(-1f, 0.2f, -0.46f, 0.52f, 0, 0.95f);
        path.CubicTo(0.46f, 0.52f, 1f, 0.2f, 1.02f, -0.3f);
        path.CubicTo(1.05f, -0.98f, 0.22f, -1.02f, 0, -0.5f);
        path.Close();
        return path;
    }

    /// <summary>
    /// Ten corners 36 degrees apart, starting straight up, alternate between the outer radius 1.05
    /// and the inner 0.47. With the nudge the top point lies at -1.05 + 0.08 = -0.97 and the two
    /// lower points at about 0.93, which keeps the star within the unit square.
    /// </summary>
    private static SKPath Star()
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 1.05f : 0.47f;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            // Nudged down so the star looks centred: its points make it top-heavy.
            var point = new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle) + 0.08f);
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path;
    }

    private static SKPath Diamond()
    {
        var path = new SKPath();
        path.MoveTo(0, -1f);
        path.LineTo(0.78f, 0);
        path.LineTo(0, 1f);
        path.LineTo(-0.78f, 0);
        path.Close();
        return path;
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so pass a fresh one and don't use it
    /// afterwards.
    /// </summary>
    private static void DrawRounded(SKCanvas canvas, SKPath path, SKPaint fill, float cornerRadius)
    {
        using (path)
        using (var rounding = SKPathEffect.CreateCorner(cornerRadius))
        {
            // The paint belongs to the caller, so its path effect is put back before the rounding
            // is disposed; otherwise later shapes would be drawn with a dead effect.
            var previous = fill.PathEffect;
            fill.PathEffect = rounding;
            canvas.DrawPath(path, fill);
            fill.PathEffect = previous;
        }
    }

    private static void DrawLeaf(SKCanvas canvas, SKPaint fill)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(-0.7f, 0.7f);
        leaf.CubicTo(-0.95f, -0.25f, -0.35f, -0.9f, 0.9f, -0.9f);
        leaf.CubicTo(0.9f, 0.35f, 0.25f, 0.95f, -0.7f, 0.7f);
        leaf.Close();
        canvas.DrawPath(leaf, fill);

        using var stem = StrokeLike(fill, 0.16f);
        canvas.DrawLine(-0.62f, 0.62f, -0.92f, 0.92f, stem);

        // The vein is cut out of the leaf so the ball shows through it.
        using var vein = StrokeLike(fill, 0.11f);
        // StrokeLike copied the shader of the fill, and a shader overrides the paint's colour. It
        // is dropped for opaque black because DstOut looks only at source alpha: any transparency
        // in the gradient would leave the vein partly filled.
        vein.BlendMode = SKBlendMode.DstOut;
        vein.Shader = null;
        vein.Color = SKColors.Black;
        using var veinPath = new SKPath();
        veinPath.MoveTo(-0.45f, 0.45f);
        veinPath.QuadTo(0.1f, -0.05f, 0.55f, -0.55f);
        canvas.DrawPath(veinPath, vein);
    }

    private static void DrawSun(SKCanvas canvas, SKPaint fill)
    {
        canvas.DrawCircle(0, 0, 0.5f, fill);
        // Round caps add half the stroke width at both ends, so a ray drawn from 0.7 to 0.95
        // covers 0.6 to 1.05. That leaves a gap of 0.1 to the disc, which closes if the stroke
        // gets much wider.
        using var ray = StrokeLike(fill, 0.2f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var (sin, cos) = MathF.SinCos(angle);
            canvas.DrawLine(0.7f * cos, 0.7f * sin, 0.95f * cos, 0.95f * sin, ray);
        }
    }

    /// <summary>The flame outline, also the shape of fire effects.</summary>
    public static SKPath Flame()
    {
        var path = new SKPath();
        path.MoveTo(0.08f, -1f);
        path.CubicTo(0.3f, -0.55f, 0.78f, -0.3f, 0.72f, 0.3f);
        path.CubicTo(0.68f, 0.75f, 0.36f, 1f, 0, 1f);
        path.CubicTo(-0.4f, 1f, -0.72f, 0.72f, -0.72f, 0.28f);
        path.CubicTo(-0.72f, -0.08f, -0.55f, -0.3f, -0.42f, -0.52f);
        // The outline dips to (-0.12, -0.1) here, making the notch between the small left tongue,
        // which peaks at (-0.42, -0.52), and the main tip.
        path.CubicTo(-0.36f, -0.28f, -0.24f, -0.16f, -0.12f, -0.1f);
        path.CubicTo(-0.2f, -0.5f, -0.08f, -0.78f, 0.08f, -1f);
        path.Close();
        return path;
    }

    /// <summary>A pointed leaf from <paramref name="from"/> (its stem end) to <paramref name="to"/>, <paramref name="width"/> across at the middle.</summary>
    public static SKPath LeafBetween(SKPoint from, SKPoint to, float width)
    {
        // A quadratic curve gets only halfway to its control point, so offsetting the controls by
        // the full width on both sides gives a leaf exactly that wide. From (0, 0) to (2, 0) with
        // width 0.4, the controls sit at y = 0.4 and -0.4 and the edges peak at 0.2 and -0.2. The
        // two ends must differ, since the offset is divided by their distance.
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        var length = SKPoint.Distance(from, to);
        var normal = new SKPoint(-(to.Y - from.Y) / length * width, (to.X - from.X) / length * width);
        var path = new SKPath();
        path.MoveTo(from);
        path.QuadTo(mid.X + normal.X, mid.Y + normal.Y, to.X, to.Y);
        path.QuadTo(mid.X - normal.X, mid.Y - normal.Y, from.X, from.Y);
        path.Close();
        return path;
    }

    private static void DrawQuestion(SKCanvas canvas, SKPaint fill)
    {
        using var stroke = StrokeLike(fill, 0.32f);
        using var hook = new SKPath();
        hook.MoveTo(-0.5f, -0.42f);
        hook.CubicTo(-0.5f, -1.02f, 0.56f, -1.06f, 0.56f, -0.46f);
        hook.CubicTo(0.56f, -0.08f, 0.02f, -0.04f, 0.02f, 0.34f);
        canvas.DrawPath(hook, stroke);
        // The hook ends at y = 0.34 and its round cap reaches 0.5, while the dot starts at 0.6, so
        // 0.1 stays open between them.
        canvas.DrawCircle(0.02f, 0.8f, 0.2f, fill);
    }

    private static void DrawFlame(SKCanvas canvas, SKPaint fill)
    {
        using var flame = Flame();
        canvas.DrawPath(flame, fill);
        // The heart of the flame is cut out, so the ball's own glow shows inside it.
        using var core = new SKPath();
        core.MoveTo(0.02f, 0.05f);
        core.CubicTo(0.2f, 0.28f, 0.4f, 0.45f, 0.36f, 0.66f);
        core.CubicTo(0.33f, 0.84f, 0.18f, 0.9f, 0.02f, 0.9f);
        core.CubicTo(-0.18f, 0.9f, -0.34f, 0.8f, -0.34f, 0.6f);
        core.CubicTo(-0.34f, 0.38f, -0.12f, 0.3f, 0.02f, 0.05f);
        core.Close();
        using var cut = CutOut();
        canvas.DrawPath(core, cut);
    }

    private static void DrawSprout(SKCanvas canvas, SKPaint fill)
    {
        using var stem = StrokeLike(fill, 0.2f);
        using var stemPath = new SKPath();
        stemPath.MoveTo(0.05f, 0.95f);
        stemPath.CubicTo(0.05f, 0.55f, -0.1f, 0.25f, 0, -0.1f);
        canvas.DrawPath(stemPath, stem);
        // Both leaves start within 0.1 of the stem's tip at (0, -0.1), which is the radius of its
        // round cap, so no gap shows where they join.
        using var left = LeafBetween(new SKPoint(-0.02f, -0.02f), new SKPoint(-0.95f, -0.5f), 0.42f);
        using var right = LeafBetween(new SKPoint(0.02f, -0.12f), new SKPoint(0.92f, -0.95f), 0.48f);
        canvas.DrawPath(left, fill);
        canvas.DrawPath(right, fill);
    }

    private static void DrawWave(SKCanvas canvas, SKPaint fill)
    {
        using var stroke = StrokeLike(fill, 0.2f);
        foreach (var y in new[] { 0.3f, 0.78f })
        {
            using var wave = new SKPath();
            wave.MoveTo(-0.92f, y);
            // A cubic with both controls offset by 0.32 swings three quarters of that, so crests
            // and troughs lie 0.24 from y. The signs alternate to give crest, trough, crest.
            wave.CubicTo(-0.7f, y - 0.32f, -0.45f, y - 0.32f, -0.3f, y);
            wave.CubicTo(-0.15f, y + 0.32f, 0.15f, y + 0.32f, 0.3f, y);
            wave.CubicTo(0.45f, y - 0.32f, 0.7f, y - 0.32f, 0.92f, y);
            canvas.DrawPath(wave, stroke);
        }
        foreach (var (x, y, scale) in new[] { (-0.34f, -0.52f, 0.36f), (0.36f, -0.64f, 0.3f) })
        {
            using var drop = Drop();
            // The drop is scaled about its own origin first and moved afterwards; the other way
            // round the offset would shrink too. For the first drop the tip goes from (0, -1) to
            // (0, -0.36) and then to (-0.34, -0.88).
            drop.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(x, y)));
            canvas.DrawPath(drop, fill);
        }
    }

    private static SKPaint CutOut() => new() { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = SKColors.Black };

    /// <summary>
    /// The shader works in canvas coordinates, so a stroke continues the gradient of the fill
    /// without a seam. Blend mode and path effect are not carried over, and the caller disposes the
    /// paint.
    /// </summary>
    private static SKPaint StrokeLike(SKPaint fill, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        Color = fill.Color,
        Shader = fill.Shader,
    };
}
