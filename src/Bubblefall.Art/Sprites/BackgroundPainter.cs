/*
 * Draws one fixed landscape onto the canvas the caller supplies. Paint maps a 540 by 960 design
 * space onto the target rectangle, then calls the helpers from the farthest layer to the nearest,
 * so each one covers part of what lies behind it. Nothing is kept between calls: the helpers work
 * from their arguments and constants, and the shaders, paths, filters and paints they create are
 * disposed before they return.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>A portrait sky: a blue gradient, a warm glow, soft clouds and rolling hills at the foot.</summary>
internal static class BackgroundPainter
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        // Translate comes before Scale so that the offset stays in the caller's units: with bounds
        // 270 wide at Left 100, design x 420 lands at 100 + 420 * 0.5 = 310. Bounds that are not
        // 9:16 stretch the picture.
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);

        DrawSky(canvas);
        DrawGlow(canvas, new SKPoint(420, 150), 260);
        DrawCloud(canvas, new SKPoint(120, 150), 1.1f, 0.95f);
        DrawCloud(canvas, new SKPoint(420, 300), 0.8f, 0.85f);
        DrawCloud(canvas, new SKPoint(200, 470), 0.65f, 0.7f);
        DrawCloud(canvas, new SKPoint(470, 600), 0.55f, 0.6f);
        DrawCloud(canvas, new SKPoint(70, 680), 0.5f, 0.55f);
        DrawHill(canvas, 820, 40, new SKColor(0xA8, 0xDE, 0x8C), 0.9f);
        DrawHill(canvas, 870, 30, new SKColor(0x74, 0xC8, 0x5C), 1.7f);
        canvas.Restore();
    }

    private static void DrawSky(SKCanvas canvas)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0x3F, 0xA4, 0xF2), new SKColor(0x8C, 0xCF, 0xFF), new SKColor(0xD8, 0xF2, 0xFF)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    private static void DrawGlow(SKCanvas canvas, SKPoint centre, float radius)
    {
        using var shader = SKShader.CreateRadialGradient(
            centre,
            radius,
            [new SKColor(0xFF, 0xFB, 0xE0, 0xB0), new SKColor(0xFF, 0xF4, 0xC0, 0x40), new SKColor(0xFF, 0xF4, 0xC0, 0)],
            [0f, 0.4f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawCircle(centre, radius, paint);
    }

    private static void DrawCloud(SKCanvas canvas, SKPoint at, float scale, float opacity)
    {
        using var shape = CloudShape(at, scale);
        using var softEdge = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f * scale);

        using var belly = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(new SKColor(0xC4, 0xDC, 0xF2), opacity), MaskFilter = softEdge };
        // The belly is the same shape moved down by 7 * scale and painted first, so it shows
        // mainly as a shaded strip under the top.
        canvas.Save();
        canvas.Translate(0, 7 * scale);
        canvas.DrawPath(shape, belly);
        canvas.Restore();

        using var top = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(SKColors.White, opacity), MaskFilter = softEdge };
        canvas.DrawPath(shape, top);
    }

    private static SKPath CloudShape(SKPoint at, float scale)
    {
        (float X, float Y, float R)[] puffs = [(-62, 8, 30), (-28, -14, 38), (18, -30, 46), (60, -6, 36), (88, 12, 26)];
        var path = new SKPath();
        foreach (var (x, y, r) in puffs)
            path.AddCircle(at.X + x * scale, at.Y + y * scale, r * scale);
        // The slab fits the outermost puffs: -92 is -62 - 30, 114 is 88 + 26 and 38 is 8 + 30. If
        // a puff changes, these must follow, or the flat base no longer meets it.
        path.AddRoundRect(new SKRect(at.X - 92 * scale, at.Y - 4 * scale, at.X + 114 * scale, at.Y + 38 * scale), 21 * scale, 21 * scale);
        // One path with every puff wound the same way fills as their union, so translucent clouds show no seams.
        return path;
    }

    private static void DrawHill(SKCanvas canvas, float top, float wave, SKColor colour, float phase)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        // The two sines add up to at most 0.85 * wave, so the hill at 820 with wave 40 stays
        // between 786 and 854. Width is a multiple of the step, so the last point lands on the
        // right edge.
        for (var x = 0; x <= Width; x += 10)
            path.LineTo(x, top + wave * MathF.Sin(x / 90f + phase) * 0.6f + wave * MathF.Sin(x / 37f + 2 * phase) * 0.25f);
        path.LineTo(Width, Height);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, top - wave), new SKPoint(0, Height),
            [Shades.Lighten(colour, 0.15f), Shades.Darken(colour, 0.12f)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }
}
