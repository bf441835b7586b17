using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>A soft light in the sky; with a <see cref="Disc"/> radius it also shows the sun or moon that gives it.</summary>
internal sealed record GlowLayer(SKPoint Centre, float Radius, SKColor Colour, float Disc = 0) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        using var shader = SKShader.CreateRadialGradient(
            Centre,
            Radius,
            [Colour.WithAlpha(0xB0), Colour.WithAlpha(0x40), Colour.WithAlpha(0)],
            [0f, 0.4f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(Centre, Radius, paint);
        if (Disc <= 0)
            return;
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        using var disc = new SKPaint { IsAntialias = true, Color = Shades.Lighten(Colour, 0.6f).WithAlpha(0xE8), MaskFilter = blur };
        canvas.DrawCircle(Centre, Disc, disc);
    }
}
