/*
 * Paints each effect into the rectangle it is handed, taking nearly every position and radius from
 * that rectangle, so a sprite keeps its look if its size changes. GameArt registers the painters
 * with its atlas builder, and no state is kept between calls. Leaf, Drop and Flame take their
 * outlines from GlyphPainter; Drop and Flame then pass them through ShapeIn, which stretches a
 * path drawn in −1…1 over a rectangle. FourPointStar only builds a path, which Spark fills. Layers
 * go down back to front, so the order of the draw calls matters.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The small effect sprites: white ones that the game tints (a soft particle, a dot, a flat square, a sparkle, a shell
/// shard), coloured ones for the powerups (a leaf, a water drop, a flame puff) and a soft shadow for things that stand.
/// </summary>
internal static class EffectPainter
{
    public static void SoftParticle(SKCanvas canvas, SKRect bounds)
    {
        var radius = bounds.Width / 2;
        // The last stop has zero alpha exactly at the circle's radius, so the particle melts away
        // without a visible rim. The radius comes from the width alone: a 64 by 64 canvas gives
        // 32, but a canvas wider than tall would cut the circle off.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(bounds.MidX, bounds.MidY),
            radius,
            [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)],
            [0f, 0.25f, 0.6f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(bounds.MidX, bounds.MidY, radius, paint);
    }

    public static void Dot(SKCanvas canvas, SKRect bounds)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // One pixel short of the edge leaves room for the antialiased rim; a 16 pixel canvas gives
        // a radius of 7.
        canvas.DrawCircle(bounds.MidX, bounds.MidY, bounds.Width / 2 - 1, paint);
    }

    public static void Flat(SKCanvas canvas, SKRect bounds)
    {
        // Antialiasing stays off because the square covers its bounds to the very edge and should
        // be solid white there.
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(bounds, paint);
    }

    public static void Spark(SKCanvas canvas, SKRect bounds)
    {
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        // The blurred glow goes down first so the crisp star lies over it. At 48 pixels the blur
        // is 4, the glow's radius 9.6 and the star's 22, which leaves 2 pixels free beyond each
        // point.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bounds.Width / 12);
        using var glow = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120), MaskFilter = blur };
        canvas.DrawCircle(centre, bounds.Width / 5, glow);
        using var star = FourPointStar(centre, bounds.Width / 2 - 2, 0.2f);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(star, fill);
    }

    public static void Leaf(SKCanvas canvas, SKRect bounds)
    {
        var green = new SKColor(0x56, 0xC4, 0x2E);
        // The leaf runs from bottom left to top right. In a 56 pixel square at the origin the stem
        // is at (8.4, 47.6) and the tip at (50.4, 5.6); the gradient and the vein follow the same
        // two points.
        var stem = new SKPoint(bounds.Left + 0.15f * bounds.Width, bounds.Bottom - 0.15f * bounds.Height);
        var tip = new SKPoint(bounds.Right - 0.1f * bounds.Width, bounds.Top + 0.1f * bounds.Height);
        using var leaf = GlyphPainter.LeafBetween(stem, tip, 0.32f * bounds.Width);
        using var shader = SKShader.CreateLinearGradient(stem, tip, [Shades.Darken(green, 0.15f), Shades.Lighten(green, 0.35f)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(leaf, fill);
        using var vein = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 24, StrokeCap = SKStrokeCap.Round, Color = Shades.Darken(green, 0.4f) };
        // Weighting the tip three to one ends the vein three quarters of the way along, at (39.9,
        // 16.1) in that square, so it stops short of the tip.
        canvas.DrawLine(stem, new SKPoint((stem.X + 3 * tip.X) / 4, (stem.Y + 3 * tip.Y) / 4), vein);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bounds.Width / 28, Color = Shades.Darken(green, 0.45f) };
        canvas.DrawPath(leaf, edge);
    }

    public static void Drop(SKCanvas canvas, SKRect bounds)
    {
        var blue = new SKColor(0x3C, 0xB4, 0xF4);
        var inside = bounds;
        // A negative inflate shrinks the rectangle by 2 pixels a side, so 36 by 52 becomes 32 by
        // 48. SKRect is a struct, so bounds keeps its full size for the gradient and the shine
        // below.
        inside.Inflate(-2, -2);
        using var drop = ShapeIn(GlyphPainter.Drop(), inside);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(bounds.MidX - 0.15f * bounds.Width, bounds.MidY), 0.6f * bounds.Height,
            [Shades.Lighten(blue, 0.55f), blue, Shades.Deepen(blue, 0.6f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(drop, fill);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        canvas.DrawOval(bounds.MidX - 0.14f * bounds.Width, bounds.MidY + 0.08f * bounds.Height, 0.07f * bounds.Width, 0.12f * bounds.Height, shine);
    }

    public static void Flame(SKCanvas canvas, SKRect bounds)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bounds.Width / 20);
        // Scale and colour of each layer, from the large red one to the small pale core; they must
        // stay in this order, or the big layer would hide the others.
        var layers = new[] { (1f, new SKColor(0xFF, 0x50, 0x18, 0xD0)), (0.72f, new SKColor(0xFF, 0xA0, 0x20, 0xE8)), (0.42f, new SKColor(0xFF, 0xF0, 0xA0)) };
        foreach (var (scale, colour) in layers)
        {
            // The layers share a bottom edge and a centre line, so the smaller ones sit at the
            // root of the flame.
            var inner = new SKRect(bounds.MidX - scale * bounds.Width / 2, bounds.Bottom - scale * bounds.Height, bounds.MidX + scale * bounds.Width / 2, bounds.Bottom);
            // The margin is an eighth of the full bounds whatever the layer, and gives the blur
            // room. On 64 by 80 the layers end up 48 by 60, about 30 by 38 and about 11 by 14. A
            // scale of 0.25 or less would leave nothing to draw.
            inner.Inflate(-bounds.Width / 8, -bounds.Height / 8);
            // ShapeIn changes the path and the using disposes it, so each layer asks GlyphPainter
            // for its own.
            using var flame = ShapeIn(GlyphPainter.Flame(), inner);
            using var fill = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = blur };
            canvas.DrawPath(flame, fill);
        }
    }

    public static void Shard(SKCanvas canvas, SKRect bounds)
    {
        using var shard = new SKPath();
        // An uneven four-cornered chip. On a 40 pixel canvas its corners are (20, 2.4), (36.8,
        // 17.6), (24.8, 37.6) and (4, 28).
        shard.MoveTo(bounds.Left + 0.5f * bounds.Width, bounds.Top + 0.06f * bounds.Height);
        shard.LineTo(bounds.Left + 0.92f * bounds.Width, bounds.Top + 0.44f * bounds.Height);
        shard.LineTo(bounds.Left + 0.62f * bounds.Width, bounds.Top + 0.94f * bounds.Height);
        shard.LineTo(bounds.Left + 0.1f * bounds.Width, bounds.Top + 0.7f * bounds.Height);
        shard.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
        canvas.DrawPath(shard, fill);
        using var facet = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var face = new SKPath();
        // The facet reuses the shard's first two corners and adds a point near the middle, so
        // moving those corners means changing both paths. Its opaque white stands out against the
        // translucent body.
        face.MoveTo(bounds.Left + 0.5f * bounds.Width, bounds.Top + 0.06f * bounds.Height);
        face.LineTo(bounds.Left + 0.92f * bounds.Width, bounds.Top + 0.44f * bounds.Height);
        face.LineTo(bounds.Left + 0.52f * bounds.Width, bounds.Top + 0.5f * bounds.Height);
        face.Close();
        canvas.DrawPath(face, facet);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0xA0, 0xA8, 0xB8) };
        canvas.DrawPath(shard, edge);
    }

    // Black fading out to the rim, squashed to the canvas so a wide canvas gives a flat ellipse.
    public static void Shadow(SKCanvas canvas, SKRect bounds)
    {
        // A pixel short of the canvas each way, so the outermost pixels are fully clear.
        var radius = bounds.Width / 2 - 1;
        // The gradient is centred on the origin because the canvas is moved to the middle of the
        // bounds before the circle is drawn.
        using var shader = SKShader.CreateRadialGradient(
            SKPoint.Empty,
            radius,
            [SKColors.Black.WithAlpha(150), SKColors.Black.WithAlpha(120), SKColors.Black.WithAlpha(45), SKColors.Black.WithAlpha(0)],
            [0f, 0.35f, 0.7f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        using var restore = new SKAutoCanvasRestore(canvas, true);
        canvas.Translate(bounds.MidX, bounds.MidY);
        // Scaling after the move squashes the circle about its own centre. On 80 by 32 the radius
        // is 39 and the factor 15/39, giving an ellipse 15 pixels high each way. The width must be
        // over 2, as the radius is the divisor.
        canvas.Scale(1, (bounds.Height / 2 - 1) / radius);
        canvas.DrawCircle(0, 0, radius, paint);
    }

    /// <summary>A four-pointed star of the given outer radius; <paramref name="waist"/> is the inner radius as a fraction of it.</summary>
    public static SKPath FourPointStar(SKPoint centre, float radius, float waist)
    {
        // The caller owns the returned path and has to dispose it.
        var path = new SKPath();
        path.MoveTo(centre.X, centre.Y - radius);
        // This offsets the curves' control points, which a quadratic curve bends towards but does
        // not reach. With radius 22 and waist 0.2 the offset is 4.4, while the middle of each
        // curve passes 7.7 from the centre on both axes.
        var inner = waist * radius;
        // Curving in towards the centre between the points gives the soft twinkle shape.
        path.QuadTo(centre.X + inner, centre.Y - inner, centre.X + radius, centre.Y);
        path.QuadTo(centre.X + inner, centre.Y + inner, centre.X, centre.Y + radius);
        path.QuadTo(centre.X - inner, centre.Y + inner, centre.X - radius, centre.Y);
        path.QuadTo(centre.X - inner, centre.Y - inner, centre.X, centre.Y - radius);
        path.Close();
        return path;
    }

    // A glyph shape (drawn in −1…1) stretched to fill a rectangle.
    private static SKPath ShapeIn(SKPath unitShape, SKRect bounds)
    {
        // The scale applies first and the move second; the other way round the move would be
        // scaled too. For a rectangle from (2, 2) to (34, 50), the unit point (1, 1) becomes (16,
        // 24) and then lands on (34, 50). The path is changed in place and handed back, so the
        // caller's using disposes the glyph itself.
        unitShape.Transform(SKMatrix.CreateScale(bounds.Width / 2, bounds.Height / 2).PostConcat(SKMatrix.CreateTranslation(bounds.MidX, bounds.MidY)));
        return unitShape;
    }
}
