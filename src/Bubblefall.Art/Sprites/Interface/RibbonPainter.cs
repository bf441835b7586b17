/*
 * Draws the ribbon in a fixed 320 by 112 design space that Paint scales onto the given bounds. The
 * two tails go down first, the right one as a mirror image of the left, and the band then covers
 * their inner ends. Paint and DrawTail each save and restore the canvas, so the mirroring ends
 * before the next piece is drawn.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>A red title ribbon with folded tails, laid out to stretch sideways between its tails.</summary>
internal static class RibbonPainter
{
    public const int Width = 320;
    public const int Height = 112;
    /// <summary>
    /// The tail's inner edge at 62 and the end of the band's rounded corner at 54 both lie within
    /// this border, so the part from 84 to 236 has only straight edges and stitching.
    /// </summary>
    public const int EndBorder = 84;

    private static readonly SKColor Red = new(0xE8, 0x3C, 0x4C);

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);
        DrawTail(canvas, mirrored: false);
        DrawTail(canvas, mirrored: true);
        DrawBand(canvas);
        canvas.Restore();
    }

    private static void DrawTail(SKCanvas canvas, bool mirrored)
    {
        canvas.Save();
        if (mirrored)
        {
            // Flips x about the middle: a point at 4 lands on 320 - 4 = 316.
            canvas.Translate(Width, 0);
            canvas.Scale(-1, 1);
        }
        using var tail = new SKPath();
        tail.MoveTo(4, 34);
        tail.LineTo(62, 34);
        tail.LineTo(62, 100);
        tail.LineTo(4, 100);
        tail.LineTo(24, 67);
        tail.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = Shades.Darken(Red, 0.22f) };
        canvas.DrawPath(tail, fill);
        // The fold where the tail turns under the band.
        using var fold = new SKPath();
        fold.MoveTo(44, 88);
        fold.LineTo(62, 100);
        fold.LineTo(62, 88);
        fold.Close();
        using var shade = new SKPaint { IsAntialias = true, Color = Shades.Darken(Red, 0.5f) };
        canvas.DrawPath(fold, shade);
        canvas.Restore();
    }

    private static void DrawBand(SKCanvas canvas)
    {
        // Overlaps each tail by 18 units, and stops at 88 so that the tails hang 12 units below
        // it.
        var band = new SKRect(44, 12, Width - 44, 88);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [Shades.Lighten(Red, 0.3f), Red, Shades.Darken(Red, 0.15f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(band, 10, 10, fill);
        using var stitch = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.5f,
            Color = SKColors.White.WithAlpha(120),
            PathEffect = SKPathEffect.CreateDash([8, 6], 0),
        };
        canvas.DrawLine(band.Left + 6, band.Top + 8, band.Right - 6, band.Top + 8, stitch);
        canvas.DrawLine(band.Left + 6, band.Bottom - 8, band.Right - 6, band.Bottom - 8, stitch);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Shades.Darken(Red, 0.45f) };
        canvas.DrawRoundRect(band, 10, 10, edge);
    }
}
