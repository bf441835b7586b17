/*
 * Builds a star outline and paints it in two matching forms, one raised and one hollow. Path
 * supplies the geometry to both, and Star calls it a second time for the smaller highlight. Star
 * and Socket work out the same centre and radius from equal bounds, which makes one fit over the
 * other, so a change to either formula has to be made in both.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>The results stars: a glossy golden star, and the sunken socket it drops into.</summary>
internal static class StarPainter
{
    public const int Size = 128;

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x1E);

    /// <summary>A five-pointed star of <paramref name="outer"/> radius about <paramref name="centre"/>, point up.</summary>
    public static SKPath Path(SKPoint centre, float outer, float innerShare = 0.48f)
    {
        // The caller owns the returned path and must dispose it.
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * innerShare;
            // Starts at -90 degrees, which is up because y grows downwards, and steps by 36: even
            // steps are points, odd ones the notches between them.
            var angle = -Math.PI / 2 + i * Math.PI / 5;
            var point = new SKPoint(centre.X + (float)(radius * Math.Cos(angle)), centre.Y + (float)(radius * Math.Sin(angle)));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path;
    }

    public static void Star(SKCanvas canvas, SKRect bounds)
    {
        // Lowered by 4%, because the star reaches a full radius up but only about 0.81 of it down.
        // In a 128 square the centre is at 69.1 and the radius 58.9, which leaves about 10 units
        // free above and 11 below.
        var centre = new SKPoint(bounds.MidX, bounds.MidY + bounds.Height * 0.04f);
        var radius = bounds.Width * 0.46f;
        using var star = Path(centre, radius);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bounds.Width / 40);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x60, 0x30, 0x00, 0x60), MaskFilter = blur };
        canvas.Save();
        canvas.Translate(0, bounds.Height * 0.03f);
        canvas.DrawPath(star, shadow);
        canvas.Restore();

        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, centre.Y - radius), new SKPoint(0, centre.Y + radius),
            [Shades.Lighten(Gold, 0.55f), Gold, Shades.Deepen(Gold, 0.55f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(star, fill);

        // The upper facets catch the light.
        using var inner = Path(centre, radius * 0.62f);
        using var facet = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        canvas.Save();
        // Cuts the small star at the centre line, so only its upper half is lit. Without the
        // Restore after it, the edge drawn next would lose its lower half.
        canvas.ClipRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, centre.Y));
        canvas.DrawPath(inner, facet);
        canvas.Restore();

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 30, StrokeJoin = SKStrokeJoin.Round, Color = Shades.Darken(Gold, 0.4f) };
        canvas.DrawPath(star, edge);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230) };
        canvas.DrawOval(centre.X - radius * 0.22f, centre.Y - radius * 0.3f, radius * 0.1f, radius * 0.16f, shine);
    }

    public static void Socket(SKCanvas canvas, SKRect bounds)
    {
        var centre = new SKPoint(bounds.MidX, bounds.MidY + bounds.Height * 0.04f);
        var radius = bounds.Width * 0.46f;
        using var star = Path(centre, radius);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, centre.Y - radius), new SKPoint(0, centre.Y + radius),
            [new SKColor(0x7A, 0x62, 0x4C), new SKColor(0xB8, 0xA0, 0x84)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(star, fill);
        // A sunken rim: dark above, light below.
        canvas.Save();
        // The clip is set before the shift and so stays on the outline while the stroke moves
        // down. More of the dark band then shows under the upper edges than over the lower ones:
        // at size 128 the shift is 2.6 units against a half stroke of 5.3.
        canvas.ClipPath(star, antialias: true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bounds.Width / 36);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 12, Color = new SKColor(0x40, 0x2C, 0x1C, 0xA0), MaskFilter = blur };
        canvas.Translate(0, bounds.Height * 0.02f);
        canvas.DrawPath(star, rim);
        canvas.Restore();
        // Drawn after the Restore, unclipped, so the light line keeps its width on both sides of
        // the outline.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 40, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White.WithAlpha(170) };
        canvas.DrawPath(star, edge);
    }
}
