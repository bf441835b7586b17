/*
 * Paints the parachute directly in the coordinates of the bounds, so its shape follows their size
 * while the margins and line widths stay fixed. The lines come first, then the striped and glossed
 * canopy, then the outline and the knot. One path, the dome, serves both as the clip for the fills
 * and as the outline.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>A rescued pet's parachute: a glossy striped canopy with a scalloped hem and the lines meeting at the bottom centre.</summary>
internal static class ParachutePainter
{
    public const int Width = 160;
    public const int Height = 128;

    private static readonly SKColor[] Stripes = [new(0xFF, 0x5A, 0x8C), new(0xFF, 0xF4, 0xE8), new(0x39, 0xB6, 0xFF), new(0xFF, 0xF4, 0xE8), new(0xFF, 0xC8, 0x2E)];
    private static readonly SKColor Line = new(0x6B, 0x4A, 0x3A);

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        // This is the whole oval, of which only the upper half becomes the canopy; the hem lies at
        // its middle.
        var canopy = new SKRect(bounds.Left + 5, bounds.Top + 5, bounds.Right - 5, bounds.Top + bounds.Height * 0.9f);
        var hemY = canopy.MidY;
        var knot = new SKPoint(bounds.MidX, bounds.Bottom - 3);
        var segment = canopy.Width / Stripes.Length;
        using var lines = new SKPaint { IsAntialias = true, Color = Line, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f };
        // Counts one past the stripes because lines hang from both ends as well: five stripes have
        // six edges. At a width of 160 they are 30 apart.
        for (var i = 0; i <= Stripes.Length; i++)
            canvas.DrawLine(canopy.Left + i * segment, hemY, knot.X, knot.Y, lines);

        using var dome = new SKPath();
        // Ends at the right end of the hem. The scallops are therefore added from the last stripe
        // to the first, which leads the path back to its start.
        dome.ArcTo(canopy, 180, 180, forceMoveTo: true);
        // A little scallop under each stripe.
        for (var i = Stripes.Length - 1; i >= 0; i--)
        {
            var left = canopy.Left + i * segment;
            // The control point lies above the hem, so the edge arches up under the stripe, and
            // the tips between arches meet the lines. With a stripe 30 wide the arch rises 5.25.
            dome.QuadTo(left + segment / 2, hemY - segment * 0.35f, left, hemY);
        }
        dome.Close();
        canvas.Save();
        canvas.ClipPath(dome, antialias: true);
        using var fill = new SKPaint { IsAntialias = true };
        for (var i = 0; i < Stripes.Length; i++)
        {
            fill.Color = Stripes[i];
            // The extra half unit overlaps the next stripe so that no thin seam shows through
            // between them. Past the last stripe the clip cuts it off.
            canvas.DrawRect(canopy.Left + i * segment, canopy.Top, segment + 0.5f, hemY - canopy.Top, fill);
        }
        using var gloss = SKShader.CreateLinearGradient(
            new SKPoint(canopy.Left, canopy.Top), new SKPoint(canopy.Left, hemY),
            [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(40)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        using var shine = new SKPaint { IsAntialias = true, Shader = gloss };
        canvas.DrawRect(canopy, shine);
        canvas.Restore();
        using var outline = new SKPaint { IsAntialias = true, Color = Shades.Darken(Stripes[0], 0.45f), Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f };
        canvas.DrawPath(dome, outline);
        using var knotPaint = new SKPaint { IsAntialias = true, Color = Line };
        canvas.DrawCircle(knot, 2.5f, knotPaint);
    }
}
