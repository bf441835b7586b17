/*
 * Draws the floor in a fixed 256 by 64 space, which Paint maps onto whatever bounds it gets. The
 * plank goes down first and the grass over its top edge, each as a vertical gradient, some lines
 * and an inset outline. GameArt registers the sprite with the same width and height and uses
 * EndBorder as its left and right slice border.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>A wooden plank topped with grass, sliced at the rounded ends so it stretches sideways to any width.</summary>
internal static class FloorPainter
{
    public const int Width = 256;
    public const int Height = 64;
    /// <summary>
    /// Must cover everything that varies along the length: the plank's rounding ends 12 units in,
    /// and the grain lines start at 14 and 18. Between the borders each column looks the same, so
    /// stretching does not distort it.
    /// </summary>
    public const int EndBorder = 24;

    private static readonly SKColor Wood = new(0xC4, 0x84, 0x46);
    private static readonly SKColor Grass = new(0x62, 0xC8, 0x44);

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        // Scaling after the move puts the drawing space's origin at the corner of the bounds.
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);
        DrawPlank(canvas, new SKRect(2, 14, Width - 2, Height - 3));
        // The grass reaches down to 22 while the plank starts at 14, so the overlap leaves no gap
        // between them.
        DrawGrass(canvas, new SKRect(0, 2, Width, 22));
        canvas.Restore();
    }

    private static void DrawPlank(SKCanvas canvas, SKRect plank)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, plank.Top), new SKPoint(0, plank.Bottom),
            [Shades.Lighten(Wood, 0.12f), Wood, Shades.Darken(Wood, 0.22f)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(plank, 10, 10, paint);

        // Grain runs along the plank, so stretching it sideways never shows.
        using var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.WithAlpha(Shades.Darken(Wood, 0.35f), 0.45f) };
        canvas.DrawLine(plank.Left + 12, plank.Top + 20, plank.Right - 12, plank.Top + 20, grain);
        canvas.DrawLine(plank.Left + 16, plank.Top + 33, plank.Right - 16, plank.Top + 33, grain);

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Shades.Darken(Wood, 0.45f) };
        var outline = plank;
        // Half the stroke width, so the stroke's outer side meets the plank's edge instead of
        // spilling over it. The corner radius drops from 10 to 9 to follow the inset.
        outline.Inflate(-1.25f, -1.25f);
        canvas.DrawRoundRect(outline, 9, 9, edge);
    }

    private static void DrawGrass(SKCanvas canvas, SKRect band)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [Shades.Lighten(Grass, 0.3f), Grass, Shades.Darken(Grass, 0.2f)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(band, 10, 10, paint);

        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(110) };
        canvas.DrawLine(band.Left + 12, band.Top + 5, band.Right - 12, band.Top + 5, shine);

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.Darken(Grass, 0.4f) };
        var outline = band;
        // Again half the stroke, which keeps the line inside the band and off the canvas's left
        // and right edges.
        outline.Inflate(-1, -1);
        canvas.DrawRoundRect(outline, 9, 9, edge);
    }
}
