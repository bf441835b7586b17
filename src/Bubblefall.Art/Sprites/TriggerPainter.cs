using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>The balls that act when a shot lands beside them or a neighbour bursts: a black hole, a paint palette, a bomb and a sea mine.</summary>
internal static class TriggerPainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Spark = new(0xFF, 0xE0, 0x60);

    public static void BlackHole(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        SwirlPainter.Draw(canvas, [new SKColor(0x2A, 0x0E, 0x4C), new SKColor(0x8A, 0x48, 0xE0), new SKColor(0x12, 0x06, 0x22), new SKColor(0xC8, 0x6A, 0xF0)], arms: 8, turns: 1.1f);
        using (BallPainter.ClipToSphere(canvas))
        {
            using var core = SKShader.CreateRadialGradient(BallPainter.Centre, 0.62f * Radius,
                [SKColors.Black, SKColors.Black, SKColors.Black.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            using var corePaint = new SKPaint { IsAntialias = true, Shader = core };
            canvas.DrawCircle(BallPainter.Centre, 0.62f * Radius, corePaint);

            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0xF0, 0x9C, 0xFF, 0xC0), MaskFilter = blur };
            canvas.DrawCircle(BallPainter.Centre, Radius - 3, glow);
        }
        using var star = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var (angle, distance, size) in new[] { (0.4f, 0.5f, 2.4f), (2.3f, 0.7f, 1.8f), (3.9f, 0.42f, 2f), (5.2f, 0.76f, 1.6f) })
            canvas.DrawCircle(BallPainter.CentreX + distance * Radius * MathF.Cos(angle), BallPainter.CentreY + distance * Radius * MathF.Sin(angle), size, star);
        BallPainter.DrawHighlight(canvas);
    }

    public static void Paint(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, new SKColor(0xF8, 0xF0, 0xE0));
        using (BallPainter.ClipToSphere(canvas))
        {
            for (var i = 0; i < BallColors.All.Count; i++)
            {
                var angle = -MathF.PI / 2 + i * 2 * MathF.PI / BallColors.All.Count;
                DrawSplat(canvas, angle, Shades.Of(BallColors.All[i]));
            }
        }
        BallPainter.DrawShade(canvas, 0.5f);
        BallPainter.DrawHighlight(canvas);
    }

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

    private static void DrawSplat(SKCanvas canvas, float angle, SKColor colour)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var centre = new SKPoint(BallPainter.CentreX + 0.5f * Radius * cos, BallPainter.CentreY + 0.5f * Radius * sin);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        using var blob = RockPainter.Lumpy(centre, 0.3f * Radius, 0.25f, seed: (int)(angle * 10));
        canvas.DrawPath(blob, paint);
        // Droplets flung outwards from the blob.
        canvas.DrawCircle(centre.X + 0.4f * Radius * cos + 4 * sin, centre.Y + 0.4f * Radius * sin - 4 * cos, 4.5f, paint);
        canvas.DrawCircle(centre.X + 0.33f * Radius * cos - 7 * sin, centre.Y + 0.33f * Radius * sin + 7 * cos, 2.8f, paint);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) };
        canvas.DrawCircle(centre.X - 5, centre.Y - 5, 4, shine);
    }

    private static void DrawFuse(SKCanvas canvas)
    {
        using var fuse = new SKPath();
        fuse.MoveTo(112, 28);
        fuse.CubicTo(116, 16, 126, 24, 128, 14);
        using var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xB0, 0x8A, 0x5A) };
        canvas.DrawPath(fuse, cord);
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
        using var shader = SKShader.CreateLinearGradient(new SKPoint(cap.Left, 0), new SKPoint(cap.Right, 0),
            [new SKColor(0x60, 0x66, 0x78), new SKColor(0xC8, 0xCE, 0xDA), new SKColor(0x50, 0x56, 0x66)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(cap, 3, 3, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(0x22, 0x24, 0x30) };
        canvas.DrawRoundRect(cap, 3, 3, edge);
        canvas.Restore();
    }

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
            var angle = i * MathF.PI / 4 - MathF.PI / 2;
            var (sin, cos) = MathF.SinCos(angle);
            var side = new SKPoint(-sin, cos);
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
        using var shader = SKShader.CreateRadialGradient(new SKPoint(BallPainter.CentreX - 5, BallPainter.CentreY - 12), 22,
            [new SKColor(0xFF, 0xD0, 0xC0), red, Shades.Deepen(red, 0.7f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var dome = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY - 6, 17, dome);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x20, 0x28, 0x2C) };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY - 6, 17, rim);
    }
}
