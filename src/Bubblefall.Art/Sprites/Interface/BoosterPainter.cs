/*
 * Draws the booster icons into the rectangle they are given, with positions and stroke widths as
 * shares of its sides, so they scale with it. The shares of width and height are mixed freely, and
 * radii use the width alone, so a square is expected. Each icon is layered from back to front with
 * half-transparent dark edges under the light shapes. The methods share no state and can be called
 * in any order.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>The boosters' icons: the aim line (a dotted arc to a target), the rainbow ball and the extra switch ball (two balls and a swap arrow).</summary>
internal static class BoosterPainter
{
    /// <summary>
    /// Side of the square sprite that InterfaceArt reserves for a booster; the drawing itself
    /// depends only on the rectangle passed in.
    /// </summary>
    public const int Size = 112;

    public static void Aim(SKCanvas canvas, SKRect b)
    {
        using var dots = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0x28, 0x30, 0x50, 0xB0) };
        for (var i = 0; i < 6; i++)
        {
            var t = i / 5f;
            var x = b.Left + b.Width * (0.2f + 0.44f * t);
            // A straight climb from 0.86 to 0.3 of the height plus a bulge that is zero at both
            // ends and largest halfway. At t = 0.5 the line gives 0.58 and the bulge 0.05, so the
            // dot sits at 0.63, slightly below the straight line.
            var y = b.Top + b.Height * (0.86f - 0.56f * t + 0.2f * t * (1 - t));
            canvas.DrawCircle(x, y, b.Width * 0.05f, edge);
            canvas.DrawCircle(x, y, b.Width * 0.035f, dots);
        }
        var target = new SKPoint(b.Left + b.Width * 0.72f, b.Top + b.Height * 0.28f);
        // The discs are painted from largest to smallest, so each leaves a ring of the one before.
        // They also cover the last dot, which makes the trail seem to run in behind the target.
        foreach (var (radius, colour) in new[] { (0.2f, new SKColor(0xE8, 0x3C, 0x4C)), (0.13f, SKColors.White), (0.06f, new SKColor(0xE8, 0x3C, 0x4C)) })
        {
            using var ring = new SKPaint { IsAntialias = true, Color = colour };
            canvas.DrawCircle(target, b.Width * radius, ring);
        }
    }

    public static void Rainbow(SKCanvas canvas, SKRect b)
    {
        var centre = new SKPoint(b.MidX, b.MidY);
        var radius = b.Width * 0.38f;
        // The first colour is repeated at the end so the sweep closes without a visible seam.
        using var sweep = SKShader.CreateSweepGradient(centre,
            [new SKColor(0xE8, 0x3C, 0x4C), new SKColor(0xFF, 0xA0, 0x20), new SKColor(0xFF, 0xE0, 0x30), new SKColor(0x4C, 0xC7, 0x4A), new SKColor(0x3C, 0x9C, 0xF0), new SKColor(0xA0, 0x5C, 0xE8), new SKColor(0xE8, 0x3C, 0x4C)]);
        using var fill = new SKPaint { IsAntialias = true, Shader = sweep };
        canvas.DrawCircle(centre, radius, fill);
        // The gloss is off-centre towards the upper left: white fades out by half its radius, then
        // black builds up, which turns the flat colour wheel into a sphere.
        using var gloss = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.3f, centre.Y - radius * 0.35f), radius * 1.1f,
            [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(70)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var shade = new SKPaint { IsAntialias = true, Shader = gloss };
        canvas.DrawCircle(centre, radius, shade);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = b.Width * 0.03f, Color = new SKColor(0x30, 0x20, 0x50, 0x90) };
        canvas.DrawCircle(centre, radius, rim);
    }

    public static void Switch(SKCanvas canvas, SKRect b)
    {
        Ball(canvas, new SKPoint(b.Left + b.Width * 0.34f, b.Top + b.Height * 0.62f), b.Width * 0.2f, new SKColor(0x3C, 0x9C, 0xF0));
        Ball(canvas, new SKPoint(b.Left + b.Width * 0.68f, b.Top + b.Height * 0.4f), b.Width * 0.2f, new SKColor(0xFF, 0xC8, 0x1E));
        using var arrow = Strokes.Round(SKColors.White, b.Width * 0.06f);
        using var edge = Strokes.Round(new SKColor(0x28, 0x30, 0x50, 0xB0), b.Width * 0.1f);
        var arc = new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.14f, b.Left + b.Width * 0.7f, b.Top + b.Height * 0.66f);
        // The whole arrow is drawn in the dark edge before any of it is drawn in white; going part
        // by part would lay dark edges over white strokes where they meet.
        foreach (var paint in new[] { edge, arrow })
        {
            canvas.DrawArc(arc, 180, 80, false, paint);
            // The tip is a fixed point and not computed from the arc, so a change to the arc's
            // rectangle or sweep means moving the tip as well.
            var tip = new SKPoint(b.Left + b.Width * 0.5f, b.Top + b.Height * 0.15f);
            canvas.DrawLine(tip, new SKPoint(tip.X - b.Width * 0.1f, tip.Y - b.Height * 0.06f), paint);
            canvas.DrawLine(tip, new SKPoint(tip.X - b.Width * 0.07f, tip.Y + b.Height * 0.09f), paint);
        }
    }

    private static void Ball(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        // The far side of the ball lies about 1.53 radii from the highlight but the gradient ends
        // at 1.3, so Clamp fills the remaining crescent with the deep shade.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.4f), radius * 1.3f,
            [Shades.Lighten(colour, 0.6f), colour, Shades.Deepen(colour, 0.6f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, radius, fill);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(210) };
        canvas.DrawOval(centre.X - radius * 0.38f, centre.Y - radius * 0.42f, radius * 0.2f, radius * 0.13f, shine);
    }
}
