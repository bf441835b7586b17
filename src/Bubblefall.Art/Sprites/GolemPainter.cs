/*
 * Paints the golem's stone parts and eyes over a ball, placing them as shares of the ball's radius
 * around its centre. Paint clips the canvas first and holds the clip until it returns, then layers
 * the parts from back to front: lids when closed, jaw, brow and finally eyes. RockPainter supplies
 * the lumpy outlines and the stone fill, and each part passes the same seed to both.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The golem decoration: a stone face framing its ball, a heavy brow with glowing eyes above and a jaw below. Open,
/// the ball shows between brow and jaw; closed, two stone lids meet over it.
/// </summary>
internal static class GolemPainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Stone = new(0x9A, 0x8C, 0x7C);
    private static readonly SKColor EyeGlow = new(0x7C, 0xF0, 0xFF);

    public static void Paint(SKCanvas canvas, bool closed)
    {
        // The clip is released only when the method ends, so it bounds the lids, jaw, brow and
        // eyes alike.
        using var clip = BallPainter.ClipToSphere(canvas, -1);
        if (closed)
            DrawLids(canvas);
        DrawJaw(canvas);
        DrawBrow(canvas);
        DrawEyes(canvas);
    }

    private static void DrawBrow(SKCanvas canvas)
    {
        using var brow = new SKPath();
        brow.AddOval(new SKRect(BallPainter.CentreX - 1.1f * Radius, BallPainter.CentreY - 1.6f * Radius, BallPainter.CentreX + 1.1f * Radius, BallPainter.CentreY - 0.32f * Radius));
        using var rock = RockPainter.Lumpy(new SKPoint(BallPainter.CentreX, BallPainter.CentreY - 0.95f * Radius), 0.92f * Radius, 0.08f, seed: 5);
        // Intersecting keeps the rock's uneven outline on top, while the oval trims the underside
        // to a smooth curve that ends 0.32 of the radius above the centre, leaving the ball's
        // middle free.
        using var shape = brow.Op(rock, SKPathOp.Intersect);
        RockPainter.Fill(canvas, shape, Stone, seed: 5);
    }

    private static void DrawJaw(SKCanvas canvas)
    {
        using var jaw = RockPainter.Lumpy(new SKPoint(BallPainter.CentreX, BallPainter.CentreY + 1.28f * Radius), 0.74f * Radius, 0.1f, seed: 9);
        RockPainter.Fill(canvas, jaw, Shades.Darken(Stone, 0.06f), seed: 9);
    }

    private static void DrawLids(SKCanvas canvas)
    {
        // The lids are centred 0.5 of the radius to either side but sized 0.68, so they overlap in
        // the middle and hide the ball there.
        foreach (var (side, seed) in new[] { (-1f, 11), (1f, 13) })
        {
            using var lid = RockPainter.Lumpy(new SKPoint(BallPainter.CentreX + side * 0.5f * Radius, BallPainter.CentreY + 0.08f * Radius), 0.68f * Radius, 0.06f, seed);
            RockPainter.Fill(canvas, lid, Shades.Darken(Stone, 0.1f), seed);
        }
    }

    private static void DrawEyes(SKCanvas canvas)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        using var glow = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(EyeGlow, 0.8f), MaskFilter = blur };
        using var socket = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x24, 0x22) };
        using var light = new SKPaint { IsAntialias = true, Color = Shades.Lighten(EyeGlow, 0.5f) };
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(BallPainter.CentreX + side * 0.34f * Radius, BallPainter.CentreY - 0.56f * Radius);
            // Dark socket, blurred glow and bright core shrink in that order, so each leaves a
            // border of the one before. The sizes are fixed numbers and don't follow Radius,
            // unlike the positions.
            canvas.DrawOval(eye.X, eye.Y, 11, 7, socket);
            canvas.DrawOval(eye.X, eye.Y, 9, 5.5f, glow);
            canvas.DrawOval(eye.X, eye.Y, 5.5f, 3.2f, light);
        }
    }
}
