using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Draws the ball glyphs in a unit square (−1…1 on both axes, y down) with the given fill.</summary>
internal static class GlyphPainter
{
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
            default: throw new ArgumentOutOfRangeException(nameof(glyph), glyph, null);
        }
    }

    private static SKPath Drop()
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

    private static void DrawRounded(SKCanvas canvas, SKPath path, SKPaint fill, float cornerRadius)
    {
        using (path)
        using (var rounding = SKPathEffect.CreateCorner(cornerRadius))
        {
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
        using var ray = StrokeLike(fill, 0.2f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var (sin, cos) = MathF.SinCos(angle);
            canvas.DrawLine(0.7f * cos, 0.7f * sin, 0.95f * cos, 0.95f * sin, ray);
        }
    }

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
