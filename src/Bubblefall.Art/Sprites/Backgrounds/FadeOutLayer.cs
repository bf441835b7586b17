using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>Fades everything drawn so far out towards the bottom edge, from <paramref name="From"/> of the height down, so the picture melts into the one below it.</summary>
internal sealed record FadeOutLayer(float From) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, From * BackgroundPainter.Height), new SKPoint(0, BackgroundPainter.Height),
            [SKColors.Black, SKColors.Black.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.DstIn };
        canvas.DrawRect(0, 0, BackgroundPainter.Width, BackgroundPainter.Height, paint);
    }
}
