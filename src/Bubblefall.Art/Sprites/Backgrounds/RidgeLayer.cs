using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>
/// Land from a skyline at about <see cref="Top"/> down to the bottom edge, shaded from a lighter crest; the skyline
/// rises and falls by <see cref="Wave"/>, its pattern shifted by <see cref="Phase"/>, and may swell into a <see cref="Knoll"/>.
/// </summary>
internal sealed record RidgeLayer(float Top, float Wave, SKColor Colour, float Phase, RidgeShape Shape = RidgeShape.Hills, Knoll? Knoll = null)
    : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        using var path = Shape == RidgeShape.Hills ? Hills() : Pines();
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, Top - Wave - (Knoll?.Height ?? 0)), new SKPoint(0, BackgroundPainter.Height),
            [Shades.Lighten(Colour, 0.15f), Shades.Darken(Colour, 0.12f)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
        if (Knoll is not null)
            DrawRim(canvas, path, Knoll);
    }

    // A knoll is the nearest ground, where the pets stand, so its crest catches a glossy rim of light, fading out
    // where the knoll meets the plain ridge.
    private void DrawRim(SKCanvas canvas, SKPath land, Knoll knoll)
    {
        using var crest = Crest();
        var light = Shades.Lighten(Colour, 0.55f).WithAlpha(0xC0);
        using var fade = SKShader.CreateLinearGradient(
            new SKPoint(knoll.Left - knoll.Shoulder, 0), new SKPoint(knoll.Right + knoll.Shoulder, 0),
            [light.WithAlpha(0), light, light, light.WithAlpha(0)],
            [0, knoll.Shoulder / 2 / knoll.Span, 1 - knoll.Shoulder / 2 / knoll.Span, 1],
            SKShaderTileMode.Clamp);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 8,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = fade,
            MaskFilter = blur,
        };
        canvas.Save();
        canvas.ClipPath(land, antialias: true);
        canvas.DrawPath(crest, rim);
        canvas.Restore();
    }

    private float Skyline(float x) =>
        Top + Wave * MathF.Sin(x / 90f + Phase) * 0.6f + Wave * MathF.Sin(x / 37f + 2 * Phase) * 0.25f - (Knoll?.Lift(x) ?? 0);

    private SKPath Crest()
    {
        var crest = new SKPath();
        crest.MoveTo(0, Skyline(0));
        for (var x = 10; x <= BackgroundPainter.Width; x += 10)
            crest.LineTo(x, Skyline(x));
        return crest;
    }

    private SKPath Hills()
    {
        var path = new SKPath();
        path.MoveTo(0, BackgroundPainter.Height);
        using var crest = Crest();
        path.AddPath(crest, SKPathAddMode.Extend);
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
