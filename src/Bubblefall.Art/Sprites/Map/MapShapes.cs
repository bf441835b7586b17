using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>The shading every map piece shares: a lit fill, a dark outline and a soft shadow on the ground.</summary>
internal static class MapShapes
{
    public static readonly SKColor Ink = new(0x2A, 0x2A, 0x44);

    /// <summary>A fill lit from the upper left: light at <paramref name="light"/>, the colour itself further out.</summary>
    public static SKPaint Lit(SKColor colour, SKPoint light, float reach) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(light, reach, [Shades.Lighten(colour, 0.35f), colour, Shades.Darken(colour, 0.18f)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
    };

    /// <summary>An outline a shade darker than what it rings.</summary>
    public static SKPaint Outline(SKColor colour, float width = 3) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        Color = Shades.Darken(colour, 0.45f).WithAlpha(0xD8),
    };

    /// <summary>A flat fill.</summary>
    public static SKPaint Flat(SKColor colour) => new() { IsAntialias = true, Color = colour };

    /// <summary>A soft oval of shadow on the ground.</summary>
    public static void GroundShadow(SKCanvas canvas, float x, float y, float rx, float ry)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x18, 0x30, 0x50), MaskFilter = blur };
        canvas.DrawOval(x, y, rx, ry, shadow);
    }

    /// <summary>A glossy blob: lit fill and outline.</summary>
    public static void Blob(SKCanvas canvas, SKPath shape, SKColor colour, SKPoint light, float reach)
    {
        using var fill = Lit(colour, light, reach);
        canvas.DrawPath(shape, fill);
        using var edge = Outline(colour);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>A glossy circle.</summary>
    public static void Ball(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var shape = new SKPath();
        shape.AddCircle(x, y, r);
        Blob(canvas, shape, colour, new SKPoint(x - r * 0.4f, y - r * 0.45f), r * 1.5f);
    }
}
