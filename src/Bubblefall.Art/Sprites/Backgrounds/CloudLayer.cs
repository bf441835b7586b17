using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>Soft clouds, each at a place with a size and an opacity, white on top with a shaded belly.</summary>
internal sealed record CloudLayer(SKColor Top, SKColor Belly, params (float X, float Y, float Scale, float Opacity)[] Clouds) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        foreach (var (x, y, scale, opacity) in Clouds)
            DrawCloud(canvas, new SKPoint(x, y), scale, opacity);
    }

    private void DrawCloud(SKCanvas canvas, SKPoint at, float scale, float opacity)
    {
        using var shape = CloudShape(at, scale);
        using var softEdge = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f * scale);

        using var belly = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Belly, opacity), MaskFilter = softEdge };
        canvas.Save();
        canvas.Translate(0, 7 * scale);
        canvas.DrawPath(shape, belly);
        canvas.Restore();

        using var top = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Top, opacity), MaskFilter = softEdge };
        canvas.DrawPath(shape, top);
    }

    private static SKPath CloudShape(SKPoint at, float scale)
    {
        (float X, float Y, float R)[] puffs = [(-62, 8, 30), (-28, -14, 38), (18, -30, 46), (60, -6, 36), (88, 12, 26)];
        var path = new SKPath();
        foreach (var (x, y, r) in puffs)
            path.AddCircle(at.X + x * scale, at.Y + y * scale, r * scale);
        path.AddRoundRect(new SKRect(at.X - 92 * scale, at.Y - 4 * scale, at.X + 114 * scale, at.Y + 38 * scale), 21 * scale, 21 * scale);
        // One path with every puff wound the same way fills as their union, so translucent clouds show no seams.
        return path;
    }
}
