/*
 * Paints a rounded panel in a design space of 192 units, scaled to the bounds. Paint makes one
 * rounded rectangle and passes it through four steps from back to front: shadow, face, inner shade
 * and edges. The steps share that rectangle, so one that needs it moved or shrunk works on a copy.
 * Steps that set a clip undo it before they return or draw further.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>A cream rounded panel with a soft border, an inner shade and a drop shadow, laid out for nine-slicing.</summary>
internal static class PanelPainter
{
    public const int Size = 192;
    /// <summary>
    /// Has to be larger than the corners for nine-slicing, or the curves would be stretched. The
    /// deepest corner is at the bottom, with a margin of 14 and a radius of 30, which makes 44.
    /// </summary>
    public const int Border = 48;

    private const float CornerRadius = 30;
    /// <summary>
    /// The margin is 14 below and only 6 above, because the shadow is moved 4 down and its blur
    /// needs room there.
    /// </summary>
    private static readonly SKRect Face = new(8, 6, Size - 8, Size - 14);

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Size, bounds.Height / Size);
        using var face = new SKRoundRect(Face, CornerRadius);

        DrawShadow(canvas, face);
        DrawFace(canvas, face);
        DrawInnerShade(canvas, face);
        DrawEdges(canvas, face);
        canvas.Restore();
    }

    private static void DrawShadow(SKCanvas canvas, SKRoundRect face)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x40, 0x28, 0x10, 0x48), MaskFilter = blur };
        // A copy, because Offset changes the rectangle in place and the later steps still need the
        // original position.
        using var shadow = new SKRoundRect(face);
        shadow.Offset(0, 4);
        canvas.DrawRoundRect(shadow, paint);
    }

    private static void DrawFace(SKCanvas canvas, SKRoundRect face)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, Face.Top), new SKPoint(0, Face.Bottom),
            [new SKColor(0xFF, 0xFD, 0xF5), new SKColor(0xFB, 0xF3, 0xE2), new SKColor(0xF3, 0xE5, 0xCB)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(face, paint);
    }

    private static void DrawInnerShade(SKCanvas canvas, SKRoundRect face)
    {
        canvas.Save();
        // The stroke is centred on the outline, so half of its width of 8 falls outside. The clip
        // removes that half and leaves a soft shade that fades inwards.
        canvas.ClipRoundRect(face, antialias: true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 8,
            Color = new SKColor(0xC8, 0xA8, 0x78, 0x50),
            MaskFilter = blur,
        };
        canvas.DrawRoundRect(face, paint);
        canvas.Restore();
    }

    private static void DrawEdges(SKCanvas canvas, SKRoundRect face)
    {
        using var highlight = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(200) };
        using var inner = new SKRoundRect(face);
        inner.Inflate(-4, -4);
        canvas.Save();
        // Keeps the highlight to the top edge and its two corners: the clip ends at y = 36, where
        // the corner curves end.
        canvas.ClipRect(new SKRect(0, 0, Size, Face.Top + CornerRadius));
        canvas.DrawRoundRect(inner, highlight);
        canvas.Restore();

        using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xD6, 0xB9, 0x8C) };
        using var edge = new SKRoundRect(face);
        // Half the stroke's width, so the border's outer side lies exactly on the edge of the
        // face. The highlight, 4 units in and 2 wide, starts where the border ends.
        edge.Inflate(-1.5f, -1.5f);
        canvas.DrawRoundRect(edge, border);
    }
}
