using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>The sky: a vertical gradient through the given colours, top to bottom, filling the whole background.</summary>
internal sealed record SkyLayer(params SKColor[] Colours) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, BackgroundPainter.Height), Colours, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, BackgroundPainter.Width, BackgroundPainter.Height, paint);
    }
}
