/*
 * Paints the hub in BallPainter's sprite space, with the same shadow, glyph and highlight steps as
 * a ball but a toothed outline in place of the sphere. Paint fills and edges one path from Gear,
 * then adds the groove, the star and the highlight on top, in that order.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>The hub a round level turns about: a polished gold gear with a star set in its middle.</summary>
internal static class CentrePainter
{
    private const int Teeth = 12;
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Gold = new(0xF4, 0xB4, 0x1E);

    public static void Paint(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        // Tooth tips reach a radius of 63 and the valleys 53, leaving the groove at about 41 well
        // inside solid metal.
        using var gear = Gear(Radius - 1, Radius - 11);
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(BallPainter.CentreX - 0.32f * Radius, BallPainter.CentreY - 0.38f * Radius),
            1.5f * Radius,
            [Shades.Lighten(Gold, 0.65f), Shades.Lighten(Gold, 0.15f), Gold, Shades.Deepen(Gold, 0.6f), Shades.Deepen(Gold, 0.85f)],
            [0f, 0.3f, 0.5f, 0.8f, 1f],
            SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(gear, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = Shades.Deepen(Gold, 0.9f) };
        canvas.DrawPath(gear, edge);

        DrawInnerRing(canvas);
        BallPainter.DrawGlyph(canvas, BallGlyph.Star, new GlyphInk(SKColors.White, new SKColor(0xFF, 0xF2, 0xB0), Shades.WithAlpha(Shades.Deepen(Gold, 0.9f), 0.9f)), 1.2f);
        BallPainter.DrawHighlight(canvas);
    }

    // A sunken groove between the teeth and the star, so the hub reads as machined metal.
    private static void DrawInnerRing(SKCanvas canvas)
    {
        using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Shades.Deepen(Gold, 0.75f) };
        canvas.DrawCircle(BallPainter.Centre, 0.64f * Radius, groove);
        // Drawn 2.5 units lower than the groove, this light ring shows along the groove's outer
        // edge at the bottom and its inner edge at the top, which makes it look sunken.
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.Lighten(Gold, 0.6f) };
        canvas.DrawCircle(BallPainter.CentreX, BallPainter.CentreY + 2.5f, 0.64f * Radius, lip);
    }

    /// <summary>
    /// Builds the toothed outline round the sprite's ball centre; the caller owns the returned path
    /// and must dispose it.
    /// </summary>
    private static SKPath Gear(float outer, float root)
    {
        var path = new SKPath();
        var step = 2 * MathF.PI / Teeth;
        for (var i = 0; i < Teeth; i++)
        {
            // Subtracting a quarter turn starts the first tooth at the top. With 12 teeth a step
            // is 30 degrees, so a tooth has its corners at 0, 4.2, 15 and 19.2 degrees, and the
            // line to the next tooth forms the valley floor.
            var start = i * step - MathF.PI / 2;
            // Each tooth is a trapezoid: wide at the root, narrower at the tip.
            AddPoint(path, root, start, i == 0);
            AddPoint(path, outer, start + 0.14f * step, false);
            AddPoint(path, outer, start + 0.5f * step, false);
            AddPoint(path, root, start + 0.64f * step, false);
        }
        path.Close();
        using var rounding = SKPathEffect.CreateCorner(3);
        var rounded = new SKPath();
        using var stroke = new SKPaint { PathEffect = rounding };
        // The paint keeps its default fill style, so this returns the outline itself with its
        // corners rounded by 3, not a stroked band. Baking the rounding in lets the fill and the
        // edge share one shape.
        stroke.GetFillPath(path, rounded);
        path.Dispose();
        return rounded;
    }

    private static void AddPoint(SKPath path, float radius, float angle, bool first)
    {
        var point = new SKPoint(BallPainter.CentreX + radius * MathF.Cos(angle), BallPainter.CentreY + radius * MathF.Sin(angle));
        if (first)
            path.MoveTo(point);
        else
            path.LineTo(point);
    }
}
