using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// Paints a glossy ball: a shaded sphere with a soft drop shadow, light bounced up from below, the colour's glyph
/// and a specular highlight at the top left. The sphere sits a little above the sprite's centre to leave room for the shadow.
/// </summary>
internal static class BallPainter
{
    public const int SpriteSize = 144;
    public const int SphereDiameter = 128;
    public const float CentreX = SpriteSize / 2f;
    public const float CentreY = 68;

    private const float Radius = SphereDiameter / 2f;

    public static void Paint(SKCanvas canvas, SKRect bounds, BallColor ball)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / SpriteSize, bounds.Height / SpriteSize);
        var colour = Shades.Of(ball);

        DrawShadow(canvas);
        DrawBody(canvas, colour);
        DrawBounceLight(canvas, colour);
        DrawRim(canvas, colour);
        DrawGlyph(canvas, ball.Glyph, colour);
        DrawHighlight(canvas);
        canvas.Restore();
    }

    private static void DrawShadow(SKCanvas canvas)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x18, 0x40, 0x50), MaskFilter = blur };
        canvas.DrawCircle(CentreX, CentreY + 4.5f, Radius - 1.5f, paint);
    }

    private static void DrawBody(SKCanvas canvas, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(CentreX - 0.32f * Radius, CentreY - 0.38f * Radius),
            1.5f * Radius,
            [Shades.Lighten(colour, 0.5f), Shades.Lighten(colour, 0.1f), colour, Shades.Deepen(colour, 0.55f), Shades.Deepen(colour, 0.8f)],
            [0f, 0.3f, 0.52f, 0.82f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(CentreX, CentreY, Radius, paint);
    }

    private static void DrawBounceLight(SKCanvas canvas, SKColor colour)
    {
        canvas.Save();
        using var sphere = new SKPath();
        sphere.AddCircle(CentreX, CentreY, Radius - 2);
        canvas.ClipPath(sphere, antialias: true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f);
        using var paint = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Shades.Lighten(colour, 0.55f), 0.55f), MaskFilter = blur };
        canvas.DrawOval(CentreX + 0.05f * Radius, CentreY + 0.86f * Radius, 0.62f * Radius, 0.22f * Radius, paint);
        canvas.Restore();
    }

    private static void DrawRim(SKCanvas canvas, SKColor colour)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.2f,
            Color = Shades.WithAlpha(Shades.Deepen(colour, 0.9f), 0.6f),
        };
        canvas.DrawCircle(CentreX, CentreY, Radius - 1.1f, paint);
    }

    private static void DrawGlyph(SKCanvas canvas, BallGlyph glyph, SKColor colour)
    {
        const float size = 0.43f * Radius;
        // The shadow in the ball's own deep shade keeps the white glyph readable on the light yellow ball too.
        using var shadow = SKImageFilter.CreateDropShadow(0, 2.4f, 2f, 2f, Shades.WithAlpha(Shades.Deepen(colour, 0.85f), 0.85f));
        using var layerPaint = new SKPaint { ImageFilter = shadow };
        canvas.SaveLayer(layerPaint);
        canvas.Translate(CentreX, CentreY + 0.04f * Radius);
        canvas.Scale(size);

        using var tint = SKShader.CreateLinearGradient(
            new SKPoint(0, -1), new SKPoint(0, 1),
            [SKColors.White, Shades.Lighten(colour, 0.78f)],
            SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = tint, Color = SKColors.White };
        GlyphPainter.Draw(canvas, glyph, fill);
        canvas.Restore();
    }

    private static void DrawHighlight(SKCanvas canvas)
    {
        DrawSheen(canvas);
        canvas.Save();
        canvas.Translate(CentreX - 0.4f * Radius, CentreY - 0.47f * Radius);
        canvas.RotateDegrees(-40);
        canvas.Scale(1f, 0.6f);
        const float size = 0.36f * Radius;
        using var shader = SKShader.CreateRadialGradient(
            SKPoint.Empty,
            size,
            [SKColors.White.WithAlpha(250), SKColors.White.WithAlpha(235), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)],
            [0f, 0.3f, 0.7f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(0, 0, size, paint);
        canvas.Restore();
    }

    // A broad faint reflection across the top half, as on a glass marble.
    private static void DrawSheen(SKCanvas canvas)
    {
        var sheen = new SKRect(CentreX - 0.72f * Radius, CentreY - 0.93f * Radius, CentreX + 0.72f * Radius, CentreY - 0.05f * Radius);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, sheen.Top), new SKPoint(0, sheen.Bottom),
            [SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(25), SKColors.White.WithAlpha(0)],
            [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(sheen, paint);
    }
}
