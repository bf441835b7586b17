using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// Paints glossy balls in sprite space (a <see cref="SpriteSize"/> square): a shaded sphere with a soft drop shadow,
/// light bounced up from below, a glyph and a specular highlight at the top left. The sphere sits a little above the
/// sprite's centre to leave room for the shadow. The steps are shared by every painter of ball-sized sprites.
/// </summary>
internal static class BallPainter
{
    public const int SpriteSize = 144;
    public const int SphereDiameter = 128;
    public const float CentreX = SpriteSize / 2f;
    public const float CentreY = 68;
    public const float Radius = SphereDiameter / 2f;

    public static readonly SKPoint Centre = new(CentreX, CentreY);

    /// <summary>The plain ball of a colour.</summary>
    public static void Paint(SKCanvas canvas, BallColor ball)
    {
        var colour = Shades.Of(ball);
        DrawShadow(canvas);
        DrawSphere(canvas, colour);
        DrawGlyph(canvas, ball.Glyph, GlyphInk.On(colour));
        DrawHighlight(canvas);
    }

    /// <summary>Draws what follows shrunk by <paramref name="scale"/> and centred on <paramref name="at"/>, until the result is disposed.</summary>
    public static SKAutoCanvasRestore Miniature(SKCanvas canvas, SKPoint at, float scale)
    {
        var restore = new SKAutoCanvasRestore(canvas, true);
        canvas.Translate(at.X, at.Y);
        canvas.Scale(scale);
        canvas.Translate(-CentreX, -CentreY);
        return restore;
    }

    /// <summary>Limits drawing to the sphere (less <paramref name="inset"/>) until the result is disposed.</summary>
    public static SKAutoCanvasRestore ClipToSphere(SKCanvas canvas, float inset = 0)
    {
        var restore = new SKAutoCanvasRestore(canvas, true);
        using var sphere = new SKPath();
        sphere.AddCircle(CentreX, CentreY, Radius - inset);
        canvas.ClipPath(sphere, antialias: true);
        return restore;
    }

    public static void DrawShadow(SKCanvas canvas)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x18, 0x40, 0x50), MaskFilter = blur };
        canvas.DrawCircle(CentreX, CentreY + 4.5f, Radius - 1.5f, paint);
    }

    /// <summary>A solid sphere of one colour: body, bounced light and rim.</summary>
    public static void DrawSphere(SKCanvas canvas, SKColor colour)
    {
        DrawBody(canvas, colour);
        DrawBounceLight(canvas, colour);
        DrawRim(canvas, colour);
    }

    /// <summary>Shades a pattern painted flat on the sphere so that it looks round: lit at the top left, dark towards the edge.</summary>
    public static void DrawShade(SKCanvas canvas, float strength = 1)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(CentreX - 0.32f * Radius, CentreY - 0.38f * Radius),
            1.5f * Radius,
            [SKColors.White.WithAlpha((byte)(90 * strength)), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha((byte)(120 * strength)), SKColors.Black.WithAlpha((byte)(170 * strength))],
            [0f, 0.3f, 0.5f, 0.82f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(CentreX, CentreY, Radius, paint);
    }

    /// <summary>Draws a glyph, <paramref name="scale"/> times the size it has on a plain ball, at <paramref name="at"/> (the ball's centre by default).</summary>
    public static void DrawGlyph(SKCanvas canvas, BallGlyph glyph, GlyphInk ink, float scale = 1, SKPoint? at = null)
    {
        var size = 0.43f * Radius * scale;
        var centre = at ?? new SKPoint(CentreX, CentreY + 0.04f * Radius);
        using var shadow = SKImageFilter.CreateDropShadow(0, 2.4f * scale, 2f * scale, 2f * scale, ink.Shadow);
        using var layerPaint = new SKPaint { ImageFilter = shadow };
        canvas.SaveLayer(layerPaint);
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(size);

        using var tint = SKShader.CreateLinearGradient(new SKPoint(0, -1), new SKPoint(0, 1), [ink.Top, ink.Bottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = tint, Color = SKColors.White };
        GlyphPainter.Draw(canvas, glyph, fill);
        canvas.Restore();
    }

    public static void DrawHighlight(SKCanvas canvas)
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
        using var clip = ClipToSphere(canvas, 2);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f);
        using var paint = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Shades.Lighten(colour, 0.55f), 0.55f), MaskFilter = blur };
        canvas.DrawOval(CentreX + 0.05f * Radius, CentreY + 0.86f * Radius, 0.62f * Radius, 0.22f * Radius, paint);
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
