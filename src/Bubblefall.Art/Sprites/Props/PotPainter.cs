/*
 * Paints a clay pot and, separately, the glass and cap of a lamp. Both place their shapes by
 * fractions of the bounds and rely on drawing order, since each layer covers part of the one
 * below. The pot goes from body to clipped decoration to outline, and ends with the rim and mouth
 * over the body's top edge. The lamp's glass is translucent, so whatever should show through it
 * must already be on the canvas.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Props;

/// <summary>
/// The pots under the field: a glossy round clay pot with a golden band and a dark open mouth, seen a little from above;
/// and a powerup lamp's glass bulb with its brass cap, drawn clear so the fill shows through it.
/// </summary>
internal static class PotPainter
{
    public const int Width = 160;
    public const int Height = 128;
    public const int LampSize = 96;

    private static readonly SKColor Clay = new(0xE0, 0x6A, 0x3C);
    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3A);
    private static readonly SKColor Mouth = new(0x3A, 0x1A, 0x12);
    private static readonly SKColor Brass = new(0xD9, 0xA4, 0x3A);

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        var w = bounds.Width;
        var h = bounds.Height;
        var left = bounds.Left;
        var top = bounds.Top;
        using var body = new SKPath();
        // The outer control points lie beyond the bounds, but the curve is only pulled towards
        // them: the belly's widest point is about 0.075 of the width inside each side. Closing the
        // path leaves a flat top at 0.22 of the height, which the rim oval later hides.
        body.MoveTo(left + w * 0.12f, top + h * 0.22f);
        body.CubicTo(left - w * 0.02f, top + h * 0.62f, left + w * 0.18f, top + h * 0.98f, left + w * 0.5f, top + h * 0.98f);
        body.CubicTo(left + w * 0.82f, top + h * 0.98f, left + w * 1.02f, top + h * 0.62f, left + w * 0.88f, top + h * 0.22f);
        body.Close();
        using var fill = SKShader.CreateRadialGradient(new SKPoint(left + w * 0.36f, top + h * 0.42f), w * 0.7f,
            [Shades.Lighten(Clay, 0.35f), Clay, Shades.Deepen(Clay, 0.6f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var fillPaint = new SKPaint { IsAntialias = true, Shader = fill };
        canvas.DrawPath(body, fillPaint);

        // The golden band round the belly, clipped to the body.
        canvas.Save();
        // The band and the gloss are plain rectangles, and the clip gives them the pot's curved
        // sides. It must be lifted before the outline, or the outer half of that stroke would be
        // cut off.
        canvas.ClipPath(body, antialias: true);
        using var band = new SKPaint { IsAntialias = true, Color = Gold };
        canvas.DrawRect(left, top + h * 0.55f, w, h * 0.1f, band);
        using var dots = new SKPaint { IsAntialias = true, Color = Shades.Lighten(Gold, 0.6f) };
        // Seven dots sit at the inner eighths of the width, 20 apart on a pot 160 wide, on the
        // middle line of the band, which runs from 0.55 to 0.65 of the height.
        for (var i = 1; i < 8; i++)
            canvas.DrawCircle(left + w * i / 8f, top + h * 0.6f, h * 0.022f, dots);
        // The stops are fractions of a gradient only half the width long, so the streak starts at
        // 0.05 of the width, peaks at 0.15 and ends at 0.25. Beyond that the clamp stays
        // transparent, so filling the whole bounds is harmless.
        using var gloss = SKShader.CreateLinearGradient(new SKPoint(left, top), new SKPoint(left + w * 0.5f, top),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], [0.1f, 0.3f, 0.5f], SKShaderTileMode.Clamp);
        using var glossPaint = new SKPaint { IsAntialias = true, Shader = gloss };
        canvas.DrawRect(bounds, glossPaint);
        canvas.Restore();
        using var outline = new SKPaint { IsAntialias = true, Color = Shades.Darken(Clay, 0.5f), Style = SKPaintStyle.Stroke, StrokeWidth = 3f };
        canvas.DrawPath(body, outline);

        // The rim and the dark mouth inside it.
        var rim = new SKRect(left + w * 0.06f, top + h * 0.06f, left + w * 0.94f, top + h * 0.34f);
        using var rimPaint = new SKPaint { IsAntialias = true, Color = Shades.Lighten(Clay, 0.2f) };
        canvas.DrawOval(rim, rimPaint);
        canvas.DrawOval(rim, outline);
        // Negative amounts shrink the rectangle, and the result is a new one, so the mouth sits
        // centred in the rim and leaves a lip all round.
        var mouth = SKRect.Inflate(rim, -w * 0.07f, -h * 0.05f);
        using var mouthShade = SKShader.CreateLinearGradient(new SKPoint(0, mouth.Top), new SKPoint(0, mouth.Bottom),
            [Mouth, Shades.Lighten(Mouth, 0.15f)], SKShaderTileMode.Clamp);
        using var mouthPaint = new SKPaint { IsAntialias = true, Shader = mouthShade };
        canvas.DrawOval(mouth, mouthPaint);
    }

    /// <summary>The lamp's glass: a clear bulb with a shine and a brass cap; the fill behind it shows its colour.</summary>
    public static void PaintLamp(SKCanvas canvas, SKRect bounds)
    {
        // The centre sits 0.04 of the height low to make room for the cap. On square bounds the
        // ring's lower edge is at 0.54 + 0.42 + 0.03 = 0.99 of the height, just inside.
        var r = bounds.Width * 0.42f;
        var centre = new SKPoint(bounds.MidX, bounds.MidY + bounds.Height * 0.04f);
        // The glass is clearest at 0.6 of the gradient and thickens again towards the edge, which
        // makes it look round.
        using var glass = SKShader.CreateRadialGradient(new SKPoint(centre.X - r * 0.3f, centre.Y - r * 0.35f), r * 1.3f,
            [SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(20), SKColors.White.WithAlpha(60)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var glassPaint = new SKPaint { IsAntialias = true, Shader = glass };
        canvas.DrawCircle(centre, r, glassPaint);
        using var ring = new SKPaint { IsAntialias = true, Color = Shades.Darken(Brass, 0.25f), Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width * 0.06f };
        canvas.DrawCircle(centre, r, ring);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(210) };
        canvas.DrawOval(new SKRect(centre.X - r * 0.55f, centre.Y - r * 0.7f, centre.X - r * 0.05f, centre.Y - r * 0.4f), shine);
        // The cap reaches 0.14 of a radius below the top of the glass, so it has to come after the
        // ring to cover it there.
        var cap = new SKRect(centre.X - r * 0.45f, bounds.Top + bounds.Height * 0.01f, centre.X + r * 0.45f, centre.Y - r * 0.86f);
        using var capShade = SKShader.CreateLinearGradient(new SKPoint(cap.Left, 0), new SKPoint(cap.Right, 0),
            [Shades.Darken(Brass, 0.2f), Shades.Lighten(Brass, 0.45f), Shades.Darken(Brass, 0.3f)], SKShaderTileMode.Clamp);
        using var capPaint = new SKPaint { IsAntialias = true, Shader = capShade };
        canvas.DrawRoundRect(cap, bounds.Width * 0.04f, bounds.Width * 0.04f, capPaint);
    }
}
