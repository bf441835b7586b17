/*
 * Draws four special balls onto a canvas the caller supplies, each entry method layering its
 * picture from back to front. The shadow goes down first and the ball's surface and details
 * follow, so the order of the calls decides what hides what. Sphere, shade, highlight and clipping
 * come from BallPainter, and the private helpers add the parts peculiar to one ball. No state is
 * kept between calls, and the clips and the miniature transform are held in using scopes so that
 * they end before later layers are drawn. Most measures are fractions of Radius, but the bomb's
 * fuse, cap and spark sit at fixed canvas coordinates.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>The balls that act when a shot lands beside them or a neighbour bursts: a black hole, a paint-dipped ball, a bomb and a sea mine.</summary>
internal static class TriggerPainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Spark = new(0xFF, 0xE0, 0x60);

    public static void BlackHole(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        // Four colours over eight arms means each colour appears twice, on arms i and i + 4, which
        // lie opposite each other.
        SwirlPainter.Draw(canvas, [new SKColor(0x2A, 0x0E, 0x4C), new SKColor(0x8A, 0x48, 0xE0), new SKColor(0x12, 0x06, 0x22), new SKColor(0xC8, 0x6A, 0xF0)], arms: 8, turns: 1.1f);
        using (BallPainter.ClipToSphere(canvas))
        {
            // Solid black holds to 0.4 of the gradient, about 0.25 Radius from the centre, then
            // fades to nothing exactly at the edge of the circle drawn below, so the core shows no
            // outline against the swirl.
            using var core = SKShader.CreateRadialGradient(BallPainter.Centre, 0.62f * Radius,
                [SKColors.Black, SKColors.Black, SKColors.Black.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            using var corePaint = new SKPaint { IsAntialias = true, Shader = core };
            canvas.DrawCircle(BallPainter.Centre, 0.62f * Radius, corePaint);

            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0xF0, 0x9C, 0xFF, 0xC0), MaskFilter = blur };
            // The 8 wide stroke is centred 3 inside the rim and so reaches 1 past it before
            // blurring; the clip cuts off what spills over, leaving a glow that only shines
            // inwards.
            canvas.DrawCircle(BallPainter.Centre, Radius - 3, glow);
        }
        using var star = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // Angle in radians, distance as a fraction of Radius, size in canvas units. The farthest
        // star is at 0.76 Radius, so the stars stay on the ball although the clip has ended.
        foreach (var (angle, distance, size) in new[] { (0.4f, 0.5f, 2.4f), (2.3f, 0.7f, 1.8f), (3.9f, 0.42f, 2f), (5.2f, 0.76f, 1.6f) })
            canvas.DrawCircle(BallPainter.CentreX + distance * Radius * MathF.Cos(angle), BallPainter.CentreY + distance * Radius * MathF.Sin(angle), size, star);
        BallPainter.DrawHighlight(canvas);
    }

    // A cream ball dipped in paint: bands of colour over its cap that run down into drips, and a brush across it.
    public static void Paint(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, new SKColor(0xF8, 0xF0, 0xE0));
        using (BallPainter.ClipToSphere(canvas))
        {
            SKColor[] bands = [Shades.Of(BallColors.Red), Shades.Of(BallColors.Yellow), Shades.Of(BallColors.Blue)];
            for (var i = 0; i < bands.Length; i++)
            {
                using var paint = new SKPaint { IsAntialias = true, Color = bands[i] };
                // The lowest coat is painted first and each later one ends 0.28 Radius higher,
                // leaving a strip of the one before in view: red ends at 0.06 Radius below the
                // centre, yellow at 0.22 above it and blue at 0.5 above. Reversing the order would
                // leave only red.
                using var coat = PaintCoat(BallPainter.CentreY - Radius + (0.5f + 0.28f * (bands.Length - 1 - i)) * Radius, seed: i);
                canvas.DrawPath(coat, paint);
            }
        }
        BallPainter.DrawShade(canvas, 0.5f);
        DrawBrush(canvas);
        BallPainter.DrawHighlight(canvas);
    }

    /// <summary>
    /// The fuse comes before the cap because the cap hides its lower end, and the spark comes last
    /// so that it covers the tip. The spark's position repeats the end point of the curve in
    /// DrawFuse; move both together.
    /// </summary>
    public static void Bomb(SKCanvas canvas)
    {
        var body = new SKColor(0x34, 0x38, 0x4C);
        BallPainter.DrawShadow(canvas);
        DrawFuse(canvas);
        BallPainter.DrawSphere(canvas, body);
        DrawCap(canvas);
        BallPainter.DrawHighlight(canvas);
        DrawSpark(canvas, new SKPoint(128, 14), 13);
    }

    /// <summary>
    /// The spikes are drawn at full size before the smaller body, which then covers their roots.
    /// Band, light and highlight are inside the miniature scope, so they shrink with the sphere.
    /// </summary>
    public static void Mine(SKCanvas canvas)
    {
        var metal = new SKColor(0x3C, 0x5C, 0x66);
        BallPainter.DrawShadow(canvas);
        DrawSpikes(canvas, metal);
        using (BallPainter.Miniature(canvas, BallPainter.Centre, 0.74f))
        {
            BallPainter.DrawSphere(canvas, metal);
            using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Shades.Darken(metal, 0.35f) };
            canvas.DrawOval(BallPainter.CentreX, BallPainter.CentreY, Radius - 2, 0.3f * Radius, band);
            DrawWarningLight(canvas);
            BallPainter.DrawHighlight(canvas);
        }
    }

    // Paint covering the ball down to a wavy edge at y = bottom, with drips of different lengths hanging from it.
    private static SKPath PaintCoat(float bottom, int seed)
    {
        // A fixed seed gives the same drips at every drawing, while a different one per band keeps
        // the drips from lining up. The caller disposes the returned path.
        var random = new Random(19 + seed);
        var left = BallPainter.CentreX - Radius;
        var right = BallPainter.CentreX + Radius;
        var path = new SKPath();
        path.MoveTo(left, BallPainter.CentreY - Radius);
        path.LineTo(right, BallPainter.CentreY - Radius);
        path.LineTo(right, bottom);
        const int drips = 5;
        var step = (right - left) / drips;
        // Runs from right to left because the outline has just come down the right side; each pass
        // ends where the next begins, and closing the path draws the left side.
        for (var d = drips - 1; d >= 0; d--)
        {
            var x0 = left + step * (d + 1);
            var mid = x0 - step / 2;
            var length = (0.12f + 0.22f * (float)random.NextDouble()) * Radius;
            path.QuadTo(x0 - step * 0.1f, bottom, mid + step * 0.22f, bottom + 2);
            // Both control points lie at bottom + length, but a cubic reaches only three quarters
            // of the way to them, so a length of 0.2 Radius hangs about 0.15 Radius down.
            path.CubicTo(mid + step * 0.22f, bottom + length, mid - step * 0.22f, bottom + length, mid - step * 0.22f, bottom + 2);
            path.QuadTo(x0 - step * 0.9f, bottom, x0 - step, bottom);
        }
        path.Close();
        return path;
    }

    // A small brush lying across the lower right, its tip wet with paint.
    private static void DrawBrush(SKCanvas canvas)
    {
        var from = new SKPoint(BallPainter.CentreX + 0.72f * Radius, BallPainter.CentreY + 0.62f * Radius);
        var to = new SKPoint(BallPainter.CentreX + 0.08f * Radius, BallPainter.CentreY + 0.02f * Radius);
        using var handle = Strokes.Round(new SKColor(0x9A, 0x5C, 0x2E), 9);
        canvas.DrawLine(from, new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2), handle);
        using var ferrule = Strokes.Round(new SKColor(0xC8, 0xCC, 0xD4), 11);
        // The ferrule covers just 0.5 to 0.55 of the brush's length; its round ends make it look
        // longer, and the wider bristles drawn next overlap its far end.
        var ferruleAt = new SKPoint(from.X + (to.X - from.X) * 0.55f, from.Y + (to.Y - from.Y) * 0.55f);
        canvas.DrawLine(new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2), ferruleAt, ferrule);
        using var bristles = Strokes.Round(Shades.Of(BallColors.Violet), 13);
        canvas.DrawLine(ferruleAt, to, bristles);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(0x40, 0x30, 0x30, 0x90) };
        canvas.DrawCircle(to, 6, outline);
    }

    private static void DrawFuse(SKCanvas canvas)
    {
        using var fuse = new SKPath();
        fuse.MoveTo(112, 28);
        fuse.CubicTo(116, 16, 126, 24, 128, 14);
        using var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xB0, 0x8A, 0x5A) };
        canvas.DrawPath(fuse, cord);
        // The same curve is stroked again in thin dashes, 2 on and 3 off, to suggest twisted cord.
        using var dashes = SKPathEffect.CreateDash([2, 3], 0);
        using var twist = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(0x6A, 0x50, 0x30), PathEffect = dashes };
        canvas.DrawPath(fuse, twist);
    }

    // The metal collar the fuse comes out of, facing up and to the right.
    private static void DrawCap(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(42, 108, 30);
        var cap = new SKRect(96, 20, 120, 38);
        // Set in the rotated coordinates, so the metallic sheen turns with the cap.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(cap.Left, 0), new SKPoint(cap.Right, 0),
            [new SKColor(0x60, 0x66, 0x78), new SKColor(0xC8, 0xCE, 0xDA), new SKColor(0x50, 0x56, 0x66)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(cap, 3, 3, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(0x22, 0x24, 0x30) };
        canvas.DrawRoundRect(cap, 3, 3, edge);
        canvas.Restore();
    }

    /// <summary>
    /// Layers a blurred orange glow, the star and a white core around one point, all scaled by
    /// size: at 13 the glow's radius is 7.8 and the core's about 2.9.
    /// </summary>
    private static void DrawSpark(SKCanvas canvas, SKPoint at, float size)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        using var glow = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(new SKColor(0xFF, 0x90, 0x20), 0.7f), MaskFilter = blur };
        canvas.DrawCircle(at, 0.6f * size, glow);
        using var star = EffectPainter.FourPointStar(at, size, 0.28f);
        using var fill = new SKPaint { IsAntialias = true, Color = Spark };
        canvas.DrawPath(star, fill);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(at, 0.22f * size, core);
    }

    private static void DrawSpikes(SKCanvas canvas, SKColor metal)
    {
        using var spike = new SKPaint { IsAntialias = true, Color = Shades.Lighten(metal, 0.15f) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.Darken(metal, 0.5f) };
        using var knob = new SKPaint { IsAntialias = true, Color = Shades.Lighten(metal, 0.45f) };
        for (var i = 0; i < 8; i++)
        {
            // Eight spikes 45 degrees apart; subtracting a quarter turn makes the first point
            // straight up, since y grows downwards.
            var angle = i * MathF.PI / 4 - MathF.PI / 2;
            var (sin, cos) = MathF.SinCos(angle);
            // The unit vector across the spike, used to give it a width of 18 at the base and 6 at
            // the tip.
            var side = new SKPoint(-sin, cos);
            // Stopping 7 short of Radius leaves room for the knob: 5.5 plus half its 2 wide edge
            // ends at Radius - 0.5.
            var tip = new SKPoint(BallPainter.CentreX + (Radius - 7) * cos, BallPainter.CentreY + (Radius - 7) * sin);
            var baseCentre = new SKPoint(BallPainter.CentreX + 0.6f * Radius * cos, BallPainter.CentreY + 0.6f * Radius * sin);
            using var path = new SKPath();
            path.MoveTo(baseCentre.X + 9 * side.X, baseCentre.Y + 9 * side.Y);
            path.LineTo(tip.X + 3 * side.X, tip.Y + 3 * side.Y);
            path.LineTo(tip.X - 3 * side.X, tip.Y - 3 * side.Y);
            path.LineTo(baseCentre.X - 9 * side.X, baseCentre.Y - 9 * side.Y);
            path.Close();
            canvas.DrawPath(path, spike);
            canvas.DrawPath(path, edge);
            canvas.DrawCircle(tip, 5.5f, knob);
            canvas.DrawCircle(tip, 5.5f, edge);
        }
    }

    private static void DrawWarningLight(SKCanvas canvas)
    {
        var red = new SKColor(0xFF, 0x3A, 0x30);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        using var glow = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(red, 0.7f), MaskFilter = blur };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY - 6, 24, glow);
        // The gradient's centre is up and to the left of the dome's, as if lit from there. The
        // dome's far side lies beyond the gradient's radius of 22, where clamping keeps the
        // darkest red.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(BallPainter.CentreX - 5, BallPainter.CentreY - 12), 22,
            [new SKColor(0xFF, 0xD0, 0xC0), red, Shades.Deepen(red, 0.7f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var dome = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY - 6, 17, dome);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x20, 0x28, 0x2C) };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY - 6, 17, rim);
    }
}
