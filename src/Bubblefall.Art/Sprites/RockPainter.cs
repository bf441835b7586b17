/*
 * Makes irregular rock outlines and paints rock texture into a path. Lumpy builds an outline that
 * can be handed to Fill, but Fill takes other closed shapes as well, because it measures
 * everything from the shape's bounds. The seed drives the wobble, the spots and the cracks, so
 * equal arguments give the same rock on each redraw. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Grey rock: a lumpy outline and a mottled, cracked face, shared by the stone ball and the golem.</summary>
internal static class RockPainter
{
    public static readonly SKColor Grey = new(0x92, 0x8E, 0x88);

    /// <summary>A closed outline around <paramref name="centre"/> whose radius wobbles by up to <paramref name="roughness"/> of itself.</summary>
    public static SKPath Lumpy(SKPoint centre, float radius, float roughness, int seed)
    {
        // The caller owns the returned path and must dispose it.
        var path = new SKPath();
        const int points = 36;
        for (var i = 0; i < points; i++)
        {
            var angle = i * 2 * MathF.PI / points;
            // The angle is multiplied by whole numbers, so the wave meets itself after a full turn
            // and the outline closes without a jump. The weights add up to 1, which keeps the
            // wobble between -1 and 1.
            var wobble = MathF.Sin(angle * 5 + seed) * 0.5f + MathF.Sin(angle * 9 + 2.3f * seed) * 0.35f + MathF.Sin(angle * 14 + seed * 0.7f) * 0.15f;
            // The wobble only cuts inwards, so the outline stays within the given radius. With
            // radius 50 and roughness 0.1, a wobble of 1 gives 45, 0 gives 47.5 and -1 gives 50.
            var r = radius * (1 - roughness * (0.5f + 0.5f * wobble));
            var point = new SKPoint(centre.X + r * MathF.Cos(angle), centre.Y + r * MathF.Sin(angle));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path;
    }

    /// <summary>Fills <paramref name="shape"/> with shaded rock, lit from the top left, and outlines it.</summary>
    public static void Fill(SKCanvas canvas, SKPath shape, SKColor colour, int seed)
    {
        var bounds = shape.Bounds;
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(bounds.Left + 0.32f * bounds.Width, bounds.Top + 0.28f * bounds.Height),
            0.85f * Math.Max(bounds.Width, bounds.Height),
            [Shades.Lighten(colour, 0.35f), colour, Shades.Darken(colour, 0.42f)],
            [0f, 0.45f, 1f],
            SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(shape, fill);

        // Spots and cracks can run past the shape, so they are clipped to it; the clip ends before
        // the edge is drawn, which keeps that stroke at full width.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        DrawMottle(canvas, bounds, colour, seed);
        DrawCracks(canvas, bounds, colour, seed);
        canvas.Restore();

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = Shades.Darken(colour, 0.55f) };
        canvas.DrawPath(shape, edge);
    }

    private static void DrawMottle(SKCanvas canvas, SKRect bounds, SKColor colour, int seed)
    {
        // The order of the draws, x then y then size, is part of the look: an added or moved draw
        // changes the pattern for every seed.
        var random = new Random(seed);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        using var dark = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Shades.Darken(colour, 0.3f), 0.45f), MaskFilter = blur };
        using var light = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Shades.Lighten(colour, 0.4f), 0.5f) };
        // One spot per 500 square units of the bounds: 100 by 100 gives 20, of which 7 are light,
        // and an area under 500 gives none.
        var spots = (int)(bounds.Width * bounds.Height / 500);
        for (var i = 0; i < spots; i++)
        {
            var x = bounds.Left + (float)random.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)random.NextDouble() * bounds.Height;
            canvas.DrawCircle(x, y, 2 + 5 * (float)random.NextDouble(), i % 3 == 0 ? light : dark);
        }
    }

    private static void DrawCracks(SKCanvas canvas, SKRect bounds, SKColor colour, int seed)
    {
        // A seed of its own keeps the cracks from following the spots' number sequence, and lets
        // either be changed without disturbing the other.
        var random = new Random(seed * 7 + 1);
        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Shades.Darken(colour, 0.5f) };
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, StrokeCap = SKStrokeCap.Round, Color = Shades.Lighten(colour, 0.45f) };
        for (var i = 0; i < 3; i++)
        {
            using var path = new SKPath();
            var point = new SKPoint(bounds.Left + (0.2f + 0.6f * (float)random.NextDouble()) * bounds.Width, bounds.Top + (0.2f + 0.6f * (float)random.NextDouble()) * bounds.Height);
            path.MoveTo(point);
            var heading = (float)(random.NextDouble() * 2 * Math.PI);
            for (var step = 0; step < 4; step++)
            {
                // Each step turns by at most half a radian, about 29 degrees, so a crack bends but
                // does not double back sharply. Four steps cover up to 0.28 of the bounds from a
                // start between 0.2 and 0.8.
                heading += (float)(random.NextDouble() - 0.5);
                point = new SKPoint(point.X + 0.07f * bounds.Width * MathF.Cos(heading), point.Y + 0.07f * bounds.Height * MathF.Sin(heading));
                path.LineTo(point);
            }
            canvas.DrawPath(path, crack);
            canvas.Save();
            // The thin light copy, shifted down and right, reads as the crack's far lip catching
            // the light from the top left.
            canvas.Translate(0.8f, 1.2f);
            canvas.DrawPath(path, lip);
            canvas.Restore();
        }
    }
}
