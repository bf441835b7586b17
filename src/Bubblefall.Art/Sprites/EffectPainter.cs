using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>The small white sprites that the game tints: a soft particle, a solid dot and a flat square.</summary>
internal static class EffectPainter
{
    public static void SoftParticle(SKCanvas canvas, SKRect bounds)
    {
        var radius = bounds.Width / 2;
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(bounds.MidX, bounds.MidY),
            radius,
            [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)],
            [0f, 0.25f, 0.6f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(bounds.MidX, bounds.MidY, radius, paint);
    }

    public static void Dot(SKCanvas canvas, SKRect bounds)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(bounds.MidX, bounds.MidY, bounds.Width / 2 - 1, paint);
    }

    public static void Flat(SKCanvas canvas, SKRect bounds)
    {
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(bounds, paint);
    }
}
