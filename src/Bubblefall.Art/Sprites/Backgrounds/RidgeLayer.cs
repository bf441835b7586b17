using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>
/// Land from a skyline at about <see cref="Top"/> down to the bottom edge, shaded from a lighter crest; the skyline
/// rises and falls by <see cref="Wave"/>, its pattern shifted by <see cref="Phase"/>.
/// </summary>
internal sealed record RidgeLayer(float Top, float Wave, SKColor Colour, float Phase, RidgeShape Shape = RidgeShape.Hills) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        using var path = Shape == RidgeShape.Hills ? Hills() : Pines();
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, Top - Wave), new SKPoint(0, BackgroundPainter.Height),
            [Shades.Lighten(Colour, 0.15f), Shades.Darken(Colour, 0.12f)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    private float Skyline(float x) => Top + Wave * MathF.Sin(x / 90f + Phase) * 0.6f + Wave * MathF.Sin(x / 37f + 2 * Phase) * 0.25f;

    private SKPath Hills()
    {
        var path = new SKPath();
        path.MoveTo(0, BackgroundPainter.Height);
        for (var x = 0; x <= BackgroundPainter.Width; x += 10)
            path.LineTo(x, Skyline(x));
        path.LineTo(BackgroundPainter.Width, BackgroundPainter.Height);
        path.Close();
        return path;
    }

    // Trees stand on a gentle slope; their heights vary with the same wave so no two neighbours match.
    private SKPath Pines()
    {
        var path = new SKPath();
        const float spacing = 34;
        path.MoveTo(0, BackgroundPainter.Height);
        path.LineTo(0, Skyline(0) + Wave);
        for (var x = -spacing / 2 + Phase * 10 % spacing; x <= BackgroundPainter.Width + spacing; x += spacing)
        {
            var foot = Skyline(x) + Wave;
            var height = Wave * (1.6f + 0.8f * MathF.Sin(x * 0.11f + Phase * 3));
            path.LineTo(x - spacing * 0.62f, foot);
            // Two tiers of branches make the outline read as a fir, not a triangle.
            path.LineTo(x - spacing * 0.32f, foot - height * 0.5f);
            path.LineTo(x - spacing * 0.44f, foot - height * 0.48f);
            path.LineTo(x, foot - height);
            path.LineTo(x + spacing * 0.44f, foot - height * 0.48f);
            path.LineTo(x + spacing * 0.32f, foot - height * 0.5f);
            path.LineTo(x + spacing * 0.62f, foot);
        }
        path.LineTo(BackgroundPainter.Width, BackgroundPainter.Height);
        path.Close();
        return path;
    }
}
