using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>A ball of a colour with honey poured over its top and dripping down its sides; the glyph stays clear below.</summary>
internal static class StickyPainter
{
    private const float Radius = BallPainter.Radius;
    private const float EdgeY = -0.5f;
    private static readonly SKColor Honey = new(0xFF, 0xC2, 0x30);
    private static readonly SKColor HoneyEdge = new(0x8A, 0x4C, 0x00);

    // Drips along the lower edge of the coat: horizontal place and half width (of the radius) and how far down they
    // hang. Only the short one hangs over the glyph, so the glyph stays in full view.
    private static readonly (float X, float HalfWidth, float Length)[] Drips = [(-0.74f, 0.11f, 0.4f), (-0.53f, 0.07f, 0.22f), (0.06f, 0.06f, 0.08f), (0.6f, 0.12f, 0.42f)];

    public static void Paint(SKCanvas canvas, BallColor ball)
    {
        BallPainter.Paint(canvas, ball);
        using var coat = Coat();
        using (BallPainter.ClipToSphere(canvas))
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, BallPainter.CentreY - Radius), new SKPoint(0, BallPainter.CentreY + 0.2f * Radius),
                [Shades.Lighten(Honey, 0.55f), Honey, Shades.Deepen(Honey, 0.45f)],
                SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawPath(coat, fill);
            // A dark edge keeps the coat visible on the yellow and orange balls, whose colour is close to honey's.
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = HoneyEdge };
            canvas.DrawPath(coat, edge);
        }
        DrawShine(canvas);
    }

    // The coat covers the cap of the ball down to a wavy edge, with a rounded drip hanging from each low point.
    private static SKPath Coat()
    {
        var path = new SKPath();
        var edgeY = BallPainter.CentreY + EdgeY * Radius;
        path.MoveTo(BallPainter.CentreX - 1.1f * Radius, BallPainter.CentreY - 1.1f * Radius);
        path.LineTo(BallPainter.CentreX - 1.1f * Radius, edgeY);
        var x = -1.1f;
        foreach (var (dripX, halfWidth, length) in Drips)
        {
            path.QuadTo(BallPainter.CentreX + (x + dripX - halfWidth) / 2 * Radius, edgeY - 0.08f * Radius, BallPainter.CentreX + (dripX - halfWidth) * Radius, edgeY);
            var bottom = edgeY + length * Radius;
            path.LineTo(BallPainter.CentreX + (dripX - halfWidth) * Radius, bottom - halfWidth * Radius);
            path.ArcTo(new SKRect(BallPainter.CentreX + (dripX - halfWidth) * Radius, bottom - 2 * halfWidth * Radius, BallPainter.CentreX + (dripX + halfWidth) * Radius, bottom), 180, -180, false);
            path.LineTo(BallPainter.CentreX + (dripX + halfWidth) * Radius, edgeY);
            x = dripX + halfWidth;
        }
        path.QuadTo(BallPainter.CentreX + (x + 1.1f) / 2 * Radius, edgeY - 0.08f * Radius, BallPainter.CentreX + 1.1f * Radius, edgeY);
        path.LineTo(BallPainter.CentreX + 1.1f * Radius, BallPainter.CentreY - 1.1f * Radius);
        path.Close();
        return path;
    }

    private static void DrawShine(SKCanvas canvas)
    {
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(220) };
        var arc = new SKRect(BallPainter.CentreX - Radius + 9, BallPainter.CentreY - Radius + 9, BallPainter.CentreX + Radius - 9, BallPainter.CentreY + Radius - 9);
        canvas.DrawArc(arc, 215, 40, false, shine);
        using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        foreach (var (dripX, halfWidth, length) in Drips)
            canvas.DrawCircle(BallPainter.CentreX + (dripX - 0.35f * halfWidth) * Radius, BallPainter.CentreY + (EdgeY + length - halfWidth) * Radius, 2.2f, dot);
    }
}
