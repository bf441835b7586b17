using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// A translucent glass bubble tinted a colour, the size of a ball. The back goes under whatever the bubble holds,
/// the front over it.
/// </summary>
internal static class BubblePainter
{
    private const float Radius = BallPainter.Radius;

    public static void DrawBack(SKCanvas canvas, SKColor tint)
    {
        BallPainter.DrawShadow(canvas);
        // Clearer in the middle, denser towards the rim, as light passes through more glass at the edge.
        using var shader = SKShader.CreateRadialGradient(
            BallPainter.Centre,
            Radius,
            [Shades.WithAlpha(Shades.Lighten(tint, 0.75f), 0.8f), Shades.WithAlpha(Shades.Lighten(tint, 0.4f), 0.85f), Shades.WithAlpha(tint, 0.95f)],
            [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(BallPainter.Centre, Radius, paint);
    }

    public static void DrawFront(SKCanvas canvas, SKColor tint)
    {
        using var rimShader = SKShader.CreateLinearGradient(
            new SKPoint(0, BallPainter.CentreY - Radius), new SKPoint(0, BallPainter.CentreY + Radius),
            [Shades.Lighten(tint, 0.25f), tint, Shades.Deepen(tint, 0.7f)],
            SKShaderTileMode.Clamp);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Shader = rimShader };
        canvas.DrawCircle(BallPainter.Centre, Radius - 3.5f, rim);

        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawCircle(BallPainter.Centre, Radius - 8f, inner);

        using var reflection = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(170) };
        var arc = new SKRect(BallPainter.CentreX - Radius + 12, BallPainter.CentreY - Radius + 12, BallPainter.CentreX + Radius - 12, BallPainter.CentreY + Radius - 12);
        canvas.DrawArc(arc, 20, 50, false, reflection);
        BallPainter.DrawHighlight(canvas);
    }
}
