/*
 * Layers a gradient disc, a white rim and a white tick, each covering the one before, with every
 * measure a fraction of the bounds' width.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Props;

/// <summary>The mark of a booster in use: a glossy green badge with a white tick.</summary>
internal static class CheckPainter
{
    public const int Size = 64;

    private static readonly SKColor Green = new(0x3C, 0xC8, 0x4A);

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        // With half the rim's stroke, 0.03 of the width, the badge reaches 0.47 from the centre
        // and stays inside square bounds: 30.08 of 32 at the nominal size.
        var r = bounds.Width * 0.44f;
        using var fill = SKShader.CreateRadialGradient(new SKPoint(centre.X - r * 0.3f, centre.Y - r * 0.35f), r * 1.4f,
            [Shades.Lighten(Green, 0.45f), Green, Shades.Deepen(Green, 0.6f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var fillPaint = new SKPaint { IsAntialias = true, Shader = fill };
        canvas.DrawCircle(centre, r, fillPaint);
        using var rim = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width * 0.06f };
        canvas.DrawCircle(centre, r, rim);
        using var tick = new SKPath();
        // Tick points are offsets from the centre in radii, y downwards, so the second is the low
        // corner.
        tick.MoveTo(centre.X - r * 0.45f, centre.Y + r * 0.02f);
        tick.LineTo(centre.X - r * 0.1f, centre.Y + r * 0.38f);
        tick.LineTo(centre.X + r * 0.5f, centre.Y - r * 0.35f);
        using var ink = new SKPaint
        {
            IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width * 0.12f,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(tick, ink);
    }
}
