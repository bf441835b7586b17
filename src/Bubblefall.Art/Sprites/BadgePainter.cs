/*
 * Paints only the decoration, in BallPainter's sprite space, so the ball itself has to be on the
 * canvas first. Paint lays down the window and its edge, then builds each arrow from a dark arc, a
 * lighter arc over it and a head from DrawArrowHead. The head is placed from the ring's rectangle
 * and the angle where the arc ends.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The extra-moves decoration: a green ring of arrows round the ball and a dark window in its middle, where the game
/// prints the "+N" moves in white.
/// </summary>
internal static class BadgePainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Green = new(0x3C, 0xD0, 0x5A);

    public static void Paint(SKCanvas canvas)
    {
        using var window = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x1C, 0x38, 0x8C) };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY + 2, 0.52f * Radius, window);
        using var windowEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(160) };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY + 2, 0.52f * Radius, windowEdge);

        // An inset of 7 gives a radius of 57, so the 13-wide dark stroke spans 50.5 to 63.5 and
        // stays within the ball's 64.
        var ring = new SKRect(BallPainter.CentreX - Radius + 7, BallPainter.CentreY - Radius + 7, BallPainter.CentreX + Radius - 7, BallPainter.CentreY + Radius - 7);
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13, Color = Shades.Darken(Green, 0.5f) };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, ring.Top), new SKPoint(0, ring.Bottom),
            [Shades.Lighten(Green, 0.4f), Green, Shades.Darken(Green, 0.2f)], SKShaderTileMode.Clamp);
        // Four units narrower than the dark stroke beneath, which leaves a 2-unit outline on
        // either side.
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Shader = shader };
        // Two arrows chasing each other round the ball: moves coming back.
        foreach (var start in new[] { -70f, 110f })
        {
            // The arcs run from -70 to 70 and from 110 to 250 degrees, leaving 40-degree gaps at
            // the bottom and top for the heads.
            canvas.DrawArc(ring, start, 140, false, dark);
            canvas.DrawArc(ring, start, 140, false, light);
            DrawArrowHead(canvas, ring, start + 140, Green);
        }
    }

    /// <summary>The head of an arrow running clockwise round <paramref name="ring"/>, pointing on at <paramref name="angleDegrees"/>.</summary>
    public static void DrawArrowHead(SKCanvas canvas, SKRect ring, float angleDegrees, SKColor colour)
    {
        var angle = angleDegrees * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(angle);
        // Only the width is read, so the ring must be square for the head to sit on it.
        var radius = ring.Width / 2;
        var at = new SKPoint(ring.MidX + radius * cos, ring.MidY + radius * sin);
        // With y pointing down, growing angles turn clockwise and this is the direction of travel:
        // at 0 degrees, the rightmost point, it is (0, 1), straight down.
        var forward = new SKPoint(-sin, cos);
        var outward = new SKPoint(cos, sin);
        using var head = new SKPath();
        head.MoveTo(at.X + forward.X * 14, at.Y + forward.Y * 14);
        head.LineTo(at.X + outward.X * 12, at.Y + outward.Y * 12);
        head.LineTo(at.X - outward.X * 12, at.Y - outward.Y * 12);
        head.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = Shades.Lighten(colour, 0.2f) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeJoin = SKStrokeJoin.Round, Color = Shades.Darken(colour, 0.5f) };
        canvas.DrawPath(head, fill);
        canvas.DrawPath(head, edge);
    }
}
