using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Line paints shared by the painters.</summary>
internal static class Strokes
{
    /// <summary>An antialiased line of <paramref name="width"/> with round ends and corners.</summary>
    public static SKPaint Round(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = colour,
    };
}
