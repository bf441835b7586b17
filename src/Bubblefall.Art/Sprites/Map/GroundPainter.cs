using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// Paints one screen of a world's land, <see cref="Width"/> × <see cref="Height"/>: soft patches of lighter and darker
/// ground, dune ripples where the land has them, specks of flowers, pebbles or glitter, and water along both edges
/// with a lit shore. Anything that crosses the top or bottom edge is painted again one height away, so the top row
/// of pixels continues the bottom row of the next sprite up.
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
        var random = new Random(ground.Seed * 31 + variant);
        using (var fill = new SKPaint { Color = ground.Base })
            canvas.DrawRect(0, 0, Width, Height, fill);
        DrawPatches(canvas, random, ground.Dark, 9, 90, 170);
        DrawPatches(canvas, random, ground.Light, 11, 70, 150);
        if (ground.Ripples)
            DrawRipples(canvas, random, ground);
        DrawSpecks(canvas, random, ground.Specks);
        if (ground.Water is { } water)
            DrawWater(canvas, random, ground, water);
        canvas.Restore();
    }

    private static void DrawPatches(SKCanvas canvas, Random random, SKColor colour, int count, float minRadius, float maxRadius)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 26);
        using var paint = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(0x90), MaskFilter = blur };
        for (var i = 0; i < count; i++)
        {
            var x = Next(random, 0, Width);
            var y = Next(random, 0, Height);
            var rx = Next(random, minRadius, maxRadius);
            var ry = rx * Next(random, 0.45f, 0.8f);
            Wrapped(y, ry + 30, at => canvas.DrawOval(x, at, rx, ry, paint));
        }
    }

    // Wind-drawn ridges across the sand, each a gentle wave with a lit crest and a shaded trough.
    private static void DrawRipples(SKCanvas canvas, Random random, MapGround ground)
    {
        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = ground.Light.WithAlpha(0xB0) };
        using var trough = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = ground.Dark.WithAlpha(0x70) };
        for (var i = 0; i < 22; i++)
        {
            var x0 = Next(random, -60, Width - 120);
            var y0 = Next(random, 0, Height);
            var length = Next(random, 120, 260);
            var phase = Next(random, 0, 6);
            Wrapped(y0, 20, at =>
            {
                using var wave = new SKPath();
                wave.MoveTo(x0, at);
                for (var dx = 10f; dx <= length; dx += 10)
                    wave.LineTo(x0 + dx, at + 7 * MathF.Sin(dx / 40f + phase));
                canvas.Save();
                canvas.Translate(0, 4);
                canvas.DrawPath(wave, trough);
                canvas.Restore();
                canvas.DrawPath(wave, crest);
            });
        }
    }

    private static void DrawSpecks(SKCanvas canvas, Random random, SKColor[] colours)
    {
        if (colours.Length == 0)
            return;
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 260; i++)
        {
            var x = Next(random, 0, Width);
            var y = Next(random, 0, Height);
            var r = Next(random, 1.2f, 3.2f);
            paint.Color = colours[random.Next(colours.Length)].WithAlpha((byte)random.Next(0x90, 0xF0));
            Wrapped(y, r, at => canvas.DrawCircle(x, at, r, paint));
        }
    }

    // The shore swings in and out with whole waves per sprite height, so it meets the next sprite where it left off.
    private static void DrawWater(SKCanvas canvas, Random random, MapGround ground, SKColor water)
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
            for (var i = 0; i < 14; i++)
            {
                var y = Next(random, 0, Height);
                var x = X(Next(random, 8, 40));
                Wrapped(y, 4, at => canvas.DrawLine(x - 9, at, x + 9, at, glint));
            }
        }
    }

    private static void Wrapped(float y, float reach, Action<float> draw)
    {
        draw(y);
        if (y - reach < 0)
            draw(y + Height);
        if (y + reach > Height)
            draw(y - Height);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
