/*
 * Paints a button in layers from back to front. The drawing is laid out in a 112 unit square,
 * which Paint scales onto the bounds. Pressing lowers the face with its edge and highlight and
 * darkens the colours, while the shadow and lip keep their place.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>A round glossy button on a darker lip, for the symbol buttons; the pressed look sinks onto the lip.</summary>
internal static class RoundButtonPainter
{
    public const int Size = 112;

    private const float Lip = 7;

    public static void Paint(SKCanvas canvas, SKRect bounds, SKColor colour, bool pressed)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Size, bounds.Height / Size);
        var radius = Size / 2f - 6;
        // Raised by half the lip so that face and lip together sit centred: the face's top is at
        // 2.5 and the lip's bottom at 109.5 of 112.
        var centre = new SKPoint(Size / 2f, Size / 2f - Lip / 2);
        var face = pressed ? Shades.Darken(colour, 0.18f) : colour;
        // Stops 2 units short of the lip, so a pressed face drops by 5 and a thin rim still shows
        // below.
        var sink = pressed ? Lip - 2 : 0;

        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x18, 0x30, 0x50), MaskFilter = blur };
        canvas.DrawCircle(centre.X, centre.Y + Lip + 2, radius, shadow);
        using var lip = new SKPaint { IsAntialias = true, Color = Shades.Darken(face, 0.38f) };
        canvas.DrawCircle(centre.X, centre.Y + Lip, radius, lip);

        var top = new SKPoint(centre.X, centre.Y + sink);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top.Y - radius), new SKPoint(0, top.Y + radius),
            [Shades.Lighten(face, 0.3f), face, Shades.Darken(face, 0.12f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(top, radius, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.Darken(face, 0.35f) };
        // The radius is cut by half the stroke width, which keeps the line inside the face.
        canvas.DrawCircle(top, radius - 1, edge);
        using var band = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(pressed ? (byte)60 : (byte)120) };
        canvas.DrawOval(top.X, top.Y - radius * 0.5f, radius * 0.62f, radius * 0.32f, band);
        canvas.Restore();
    }
}
