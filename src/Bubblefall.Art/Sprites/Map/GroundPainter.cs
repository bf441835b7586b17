using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// Paints one screen of a world's land, <see cref="Width"/> × <see cref="Height"/>: soft patches of lighter and darker
/// ground, dune ripples where the land has them, specks of flowers, pebbles or glitter, and water along both edges
/// with a lit shore. Each variant scatters its own features inside the sprite, while whatever crosses the top or
/// bottom edge comes from the land's own seed and is painted at both edges, so every variant's top row continues
/// every variant's bottom row and the sprites stack in any order.
/// </summary>
internal static class GroundPainter
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Paint(SKCanvas canvas, SKRect bounds, MapGround ground, int variant)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);
        canvas.ClipRect(new SKRect(0, 0, Width, Height));
        var scatter = new Scatter(new Random(ground.Seed * 31 + variant), new Random(ground.Seed));
        using (var fill = new SKPaint { Color = ground.Base })
            canvas.DrawRect(0, 0, Width, Height, fill);
        DrawPatches(canvas, scatter, ground.Dark, 9, 90, 170);
        DrawPatches(canvas, scatter, ground.Light, 11, 70, 150);
        if (ground.Ripples)
            DrawRipples(canvas, scatter, ground);
        DrawSpecks(canvas, scatter, ground.Specks);
        if (ground.Water is { } water)
            DrawWater(canvas, scatter, ground, water);
        canvas.Restore();
    }

    private static void DrawPatches(SKCanvas canvas, Scatter scatter, SKColor colour, int count, float minRadius, float maxRadius)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 26);
        using var paint = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(0x90), MaskFilter = blur };
        scatter.Place(count, maxRadius * 0.8f + 30, (random, x, y) =>
        {
            var rx = Next(random, minRadius, maxRadius);
            var ry = rx * Next(random, 0.45f, 0.8f);
            canvas.DrawOval(x, y, rx, ry, paint);
        });
    }

    // Wind-drawn ridges across the sand, each a gentle wave with a lit crest and a shaded trough.
    private static void DrawRipples(SKCanvas canvas, Scatter scatter, MapGround ground)
    {
        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = ground.Light.WithAlpha(0xB0) };
        using var trough = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = ground.Dark.WithAlpha(0x70) };
        scatter.Place(22, 20, (random, x0, y0) =>
        {
            var length = Next(random, 120, 260);
            var phase = Next(random, 0, 6);
            using var wave = new SKPath();
            wave.MoveTo(x0 - 60, y0);
            for (var dx = 10f; dx <= length; dx += 10)
                wave.LineTo(x0 - 60 + dx, y0 + 7 * MathF.Sin(dx / 40f + phase));
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(wave, trough);
            canvas.Restore();
            canvas.DrawPath(wave, crest);
        });
    }

    private static void DrawSpecks(SKCanvas canvas, Scatter scatter, SKColor[] colours)
    {
        if (colours.Length == 0)
            return;
        using var paint = new SKPaint { IsAntialias = true };
        scatter.Place(260, 4, (random, x, y) =>
        {
            paint.Color = colours[random.Next(colours.Length)].WithAlpha((byte)random.Next(0x90, 0xF0));
            canvas.DrawCircle(x, y, Next(random, 1.2f, 3.2f), paint);
        });
    }

    // The shore swings in and out with whole waves per sprite height, so it meets the next sprite where it left off.
    private static void DrawWater(SKCanvas canvas, Scatter scatter, MapGround ground, SKColor water)
    {
        var deep = ground.WaterDeep ?? Shades.Darken(water, 0.2f);
        var shore = ground.Shore ?? SKColors.White;
        foreach (var side in new[] { -1, 1 })
        {
            var phase = side < 0 ? 0.7f : 2.3f;
            float Edge(float y) => 58 + 22 * MathF.Sin(y / Height * MathF.Tau * 2 + phase) + 10 * MathF.Sin(y / Height * MathF.Tau * 5 + phase * 2);
            using var sea = new SKPath();
            using var shoreline = new SKPath();
            float X(float width) => side < 0 ? width : Width - width;
            sea.MoveTo(X(0), -8);
            shoreline.MoveTo(X(Edge(-8)), -8);
            for (var y = -8f; y <= Height + 8; y += 8)
            {
                sea.LineTo(X(Edge(y)), y);
                shoreline.LineTo(X(Edge(y)), y);
            }
            sea.LineTo(X(0), Height + 8);
            sea.Close();
            using var wet = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            using var wetSand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = Shades.Darken(ground.Base, 0.12f), MaskFilter = wet };
            canvas.DrawPath(shoreline, wetSand);
            using var gradient = SKShader.CreateLinearGradient(new SKPoint(X(0), 0), new SKPoint(X(90), 0), [deep, water], SKShaderTileMode.Clamp);
            using var body = new SKPaint { IsAntialias = true, Shader = gradient };
            canvas.DrawPath(sea, body);
            using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = shore.WithAlpha(0xC0) };
            canvas.DrawPath(shoreline, foam);
            using var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(0x90) };
            scatter.Place(14, 4, (random, _, y) =>
            {
                var x = X(Next(random, 8, 40));
                canvas.DrawLine(x - 9, y, x + 9, y, glint);
            });
        }
    }

    /// <summary>
    /// Places features: those wholly inside the sprite from the variant's own random numbers, and as many again in
    /// proportion across the seam, from the land's, each drawn at the bottom edge and again at the top.
    /// </summary>
    private sealed class Scatter(Random variant, Random land)
    {
        public void Place(int count, float reach, Action<Random, float, float> draw)
        {
            for (var i = 0; i < count; i++)
                draw(variant, Next(variant, 0, Width), Next(variant, reach, Height - reach));
            var acrossSeam = (int)MathF.Ceiling(count * 2 * reach / Height);
            for (var i = 0; i < acrossSeam; i++)
            {
                var x = Next(land, 0, Width);
                var y = Next(land, -reach, reach);
                var seed = land.Next();
                // The same feature at both edges, drawn from the same numbers.
                draw(new Random(seed), x, y);
                draw(new Random(seed), x, y + Height);
            }
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
