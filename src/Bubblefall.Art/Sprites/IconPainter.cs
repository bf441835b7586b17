/*
 * Draws two signs in the ball's own coordinates, so they fit wherever a ball sprite does. Both are
 * built from arcs on a ring around the ball's centre, with Skia's angles: 0 points right, -90 up,
 * and they grow clockwise. Within each sign, dark or wide shapes go down first and brighter ones
 * on top.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Small signs painted on the ball's canvas: the clear-the-field goal and the launcher's swap sign.</summary>
internal static class IconPainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor SwapBlue = new(0x2A, 0x8C, 0xF4);

    /// <summary>A bubble bursting: a ring broken into arcs of every ball colour, sparks flying off and a star at its heart.</summary>
    public static void ClearAll(SKCanvas canvas)
    {
        var ring = new SKRect(BallPainter.CentreX - 0.6f * Radius, BallPainter.CentreY - 0.6f * Radius, BallPainter.CentreX + 0.6f * Radius, BallPainter.CentreY + 0.6f * Radius);
        var colours = BallColors.All;
        // The circle is shared out evenly, so the sign follows the number of ball colours. Each
        // arc gives up 9 degrees at both ends: six colours would give 60 degree shares and 42
        // degree arcs. From 20 colours on, nothing would be left to draw.
        var sweep = 360f / colours.Count;
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 19, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x14, 0x28, 0x69) };
        // The outlines are all drawn before the first coloured arc, so that the wide round cap of
        // one can't cover the end of a neighbour's colour.
        for (var i = 0; i < colours.Count; i++)
            canvas.DrawArc(ring, -90 + i * sweep + 9, sweep - 18, false, outline);
        for (var i = 0; i < colours.Count; i++)
        {
            using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round, Color = Shades.Of(colours[i]) };
            canvas.DrawArc(ring, -90 + i * sweep + 9, sweep - 18, false, arc);
        }
        using var spark = Strokes.Round(SKColors.White, 6);
        for (var i = 0; i < colours.Count; i++)
        {
            // Without the 9 degree offset these angles fall in the middle of the gaps, so the
            // sparks fly out between the arcs.
            var (sin, cos) = MathF.SinCos((-90 + i * sweep) * MathF.PI / 180);
            canvas.DrawLine(BallPainter.CentreX + 0.78f * Radius * cos, BallPainter.CentreY + 0.78f * Radius * sin,
                BallPainter.CentreX + 0.98f * Radius * cos, BallPainter.CentreY + 0.98f * Radius * sin, spark);
        }
        using var star = EffectPainter.FourPointStar(BallPainter.Centre, 0.36f * Radius, 0.3f);
        using var starEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x14, 0x28, 0x69) };
        using var starFill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF4, 0xB0) };
        canvas.DrawPath(star, starEdge);
        canvas.DrawPath(star, starFill);
    }

    /// <summary>A white disc with two blue arrows chasing each other round it: tap to swap.</summary>
    public static void Swap(SKCanvas canvas)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var discEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Shades.Darken(SwapBlue, 0.45f) };
        canvas.DrawCircle(BallPainter.Centre, 0.92f * Radius, disc);
        canvas.DrawCircle(BallPainter.Centre, 0.92f * Radius, discEdge);
        var ring = new SKRect(BallPainter.CentreX - 0.52f * Radius, BallPainter.CentreY - 0.52f * Radius, BallPainter.CentreX + 0.52f * Radius, BallPainter.CentreY + 0.52f * Radius);
        using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = SwapBlue };
        // The starts are half a turn apart and each arc covers 130 degrees, which leaves 50
        // degrees after each end for its arrow head.
        foreach (var start in new[] { -60f, 120f })
        {
            canvas.DrawArc(ring, start, 130, false, arc);
            BadgePainter.DrawArrowHead(canvas, ring, start + 130, SwapBlue);
        }
    }
}
