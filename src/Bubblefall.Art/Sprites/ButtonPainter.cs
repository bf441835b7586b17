/*
 * Draws a button in a fixed 192 by 108 design space that Paint scales to the bounds it is given.
 * Paint derives one colour and one sink depth from the pressed flag, then layers shadow, lip, face
 * and highlight band, each covering part of the one before. The lip's rectangle is the same in
 * both looks; only the face and its band move. The helpers work in design units, so they rely on
 * the transform Paint has set.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// A rounded glossy button standing on a darker lip, laid out for nine-slicing (green unless told otherwise). The
/// pressed look sinks the face onto the lip and dims it; both looks have the same size and border so a button can swap them.
/// </summary>
internal static class ButtonPainter
{
    /// <summary>
    /// The borders leave a stretchable centre of 112 by 26 units. SideBorder has to cover the
    /// 6-unit margin plus the corner radius of 30, or the rounded corners would stretch.
    /// </summary>
    public const int Width = 192;
    public const int Height = 108;
    public const int SideBorder = 40;
    public const int TopBorder = 46;
    public const int BottomBorder = 36;

    private const float CornerRadius = 30;
    private const float LipDepth = 8;
    public static readonly SKColor Green = new(0x4C, 0xC7, 0x4A);
    /// <summary>
    /// The 20 units left below the face hold the 8-unit lip and, under it, 12 units for the blurred
    /// shadow.
    /// </summary>
    private static readonly SKRect RaisedFace = new(6, 4, Width - 6, Height - 20);

    public static void Paint(SKCanvas canvas, SKRect bounds, bool pressed) => Paint(canvas, bounds, Green, pressed);

    public static void Paint(SKCanvas canvas, SKRect bounds, SKColor tint, bool pressed)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);

        var colour = pressed ? Shades.Darken(tint, 0.18f) : tint;
        // The face sinks 6 of the lip's 8 units when pressed: its bottom goes from 88 to 94 while
        // the lip's stays at 96, so a 2-unit sliver still shows.
        var sink = pressed ? LipDepth - 2 : 0;
        using var lip = new SKRoundRect(new SKRect(RaisedFace.Left, RaisedFace.Top + LipDepth, RaisedFace.Right, RaisedFace.Bottom + LipDepth), CornerRadius);
        using var face = new SKRoundRect(new SKRect(RaisedFace.Left, RaisedFace.Top + sink, RaisedFace.Right, RaisedFace.Bottom + sink), CornerRadius);

        DrawShadow(canvas, lip, pressed);
        DrawLip(canvas, lip, colour);
        DrawFace(canvas, face, colour);
        DrawHighlightBand(canvas, face.Rect, pressed ? 0.45f : 1f);
        canvas.Restore();
    }

    private static void DrawShadow(SKCanvas canvas, SKRoundRect lip, bool pressed)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, pressed ? 2f : 3f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x30, 0x10, 0x50), MaskFilter = blur };
        // Offset changes the rectangle in place, so it is applied to a copy; the caller draws the
        // lip afterwards at its own position.
        using var shadow = new SKRoundRect(lip);
        shadow.Offset(0, pressed ? 2 : 3);
        canvas.DrawRoundRect(shadow, paint);
    }

    private static void DrawLip(SKCanvas canvas, SKRoundRect lip, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Shades.Darken(colour, 0.38f) };
        canvas.DrawRoundRect(lip, paint);
    }

    private static void DrawFace(SKCanvas canvas, SKRoundRect face, SKColor colour)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, face.Rect.Top), new SKPoint(0, face.Rect.Bottom),
            [Shades.Lighten(colour, 0.3f), colour, Shades.Darken(colour, 0.12f)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(face, paint);

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.WithAlpha(Shades.Darken(colour, 0.35f), 0.8f) };
        using var inset = new SKRoundRect(face);
        // Shrinking by half the stroke width keeps the 2-unit edge inside the face instead of
        // straddling its outline.
        inset.Inflate(-1, -1);
        canvas.DrawRoundRect(inset, edge);
    }

    private static void DrawHighlightBand(SKCanvas canvas, SKRect face, float strength)
    {
        // The band is measured from the face it is given, so it sinks along with it. It is 33
        // units tall, less than twice the corner radius of 18, so Skia reduces the radii to 16.5
        // and the ends become half circles.
        var band = new SKRect(face.Left + 12, face.Top + 5, face.Right - 12, face.Top + 38);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [SKColors.White.WithAlpha((byte)(150 * strength)), SKColors.White.WithAlpha((byte)(30 * strength))],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(band, 18, 18, paint);
    }
}
