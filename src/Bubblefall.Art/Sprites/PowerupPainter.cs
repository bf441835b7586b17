/*
 * Paints the powerup balls at the fixed place and size of BallPainter, so the public methods take
 * only a canvas. Each builds up the same way: shadow, coloured body, glyph or picture, and then
 * Finish, which lays the highlight and the gold ring on top. Effects that must not leave the ball
 * are drawn inside a ClipToSphere scope, which is closed before the layers that follow. Grow alone
 * paints something after Finish, since its leaves reach over the ring.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The powerup balls. Each wears a gold ring that marks it as a powerup, whatever its colour, and a glyph or picture
/// that says what it does: a flame, a sprout, a wave, three arrows fanning out, a rainbow.
/// </summary>
internal static class PowerupPainter
{
    /// <summary>
    /// Sizes below are mostly written as fractions of this, so the pictures follow the ball's size.
    /// </summary>
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor FireColour = new(0xFF, 0x4E, 0x1C);
    private static readonly SKColor GrowColour = new(0x86, 0xCC, 0x1E);
    private static readonly SKColor WaterColour = new(0x16, 0xC4, 0xE4);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x4A);
    private static readonly SKColor TripleColour = new(0x34, 0x3A, 0xA8);
    private static readonly SKColor FlameYellow = new(0xFF, 0xD8, 0x3A);

    public static void Fire(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, FireColour);
        // The blur spreads the glow beyond the flames, and the clip keeps it from spilling over
        // the ball's edge.
        using (BallPainter.ClipToSphere(canvas))
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            using var glow = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(FlameYellow, 0.8f), MaskFilter = blur };
            // Offsets and heights are in radii. Centre plus half the height comes to 1.05 for
            // each, so the flames stand on one level just below the ball: a height of 0.7 puts the
            // centre at 0.7, and 1.05 puts it at 0.525.
            foreach (var (x, height) in new[] { (-0.55f, 0.7f), (0f, 1.05f), (0.55f, 0.75f) })
                DrawFlameAt(canvas, new SKPoint(BallPainter.CentreX + x * Radius, BallPainter.CentreY + (1.05f - height / 2) * Radius), 0.5f * height * Radius, glow);
        }
        BallPainter.DrawGlyph(canvas, BallGlyph.Flame, new GlyphInk(SKColors.White, new SKColor(0xFF, 0xF0, 0xA0), Shades.WithAlpha(Shades.Deepen(FireColour, 0.85f), 0.85f)), 1.25f);
        Finish(canvas);
    }

    public static void Grow(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, GrowColour);
        BallPainter.DrawGlyph(canvas, BallGlyph.Sprout, GlyphInk.On(Shades.Darken(GrowColour, 0.15f)), 1.25f);
        Finish(canvas);
        // Has to follow Finish, or the gold ring would be painted across the shoot.
        DrawSproutingLeaves(canvas);
    }

    public static void Water(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, WaterColour);
        using (BallPainter.ClipToSphere(canvas))
        {
            using var swell = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Shades.Deepen(WaterColour, 0.6f), 0.45f) };
            using var sea = new SKPath();
            sea.MoveTo(BallPainter.CentreX - Radius, BallPainter.CentreY + 0.45f * Radius);
            // The bound is a little over 1 because repeated float steps of 0.05 may end slightly
            // above it, and the last point would be lost. The surface lies 0.45 radii below the
            // centre and swings 0.09 either way, in a little over two waves.
            for (var x = -1f; x <= 1.01f; x += 0.05f)
                sea.LineTo(BallPainter.CentreX + x * Radius, BallPainter.CentreY + (0.45f + 0.09f * MathF.Sin(x * 7)) * Radius);
            // Closes the water along the square corners under the ball; the clip trims them to its
            // round edge.
            sea.LineTo(BallPainter.CentreX + Radius, BallPainter.CentreY + Radius);
            sea.LineTo(BallPainter.CentreX - Radius, BallPainter.CentreY + Radius);
            sea.Close();
            canvas.DrawPath(sea, swell);
        }
        BallPainter.DrawGlyph(canvas, BallGlyph.Wave, GlyphInk.On(Shades.Darken(WaterColour, 0.1f)), 1.25f);
        Finish(canvas);
    }

    // A deep blue ball with three white arrows fanning up from one root, as the shot splits into three.
    public static void Triple(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, TripleColour);
        // The root lies low in the ball to make room for the fan. The middle arrow, 0.95 radii
        // long, ends 0.33 above the centre, and the outer ones end 0.64 to the sides.
        var root = new SKPoint(BallPainter.CentreX, BallPainter.CentreY + 0.62f * Radius);
        using var shade = Strokes.Round(Shades.WithAlpha(Shades.Deepen(TripleColour, 0.8f), 0.7f), 17);
        using var arrow = Strokes.Round(SKColors.White, 11);
        using var head = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var headShade = new SKPaint { IsAntialias = true, Color = Shades.WithAlpha(Shades.Deepen(TripleColour, 0.8f), 0.7f) };
        // All the dark shades are painted before any white arrow. In a single loop, the shade of
        // one arrow would cover the white of its neighbour near the shared root.
        foreach (var degrees in new[] { -42f, 0f, 42f })
        {
            // The angle is measured from straight up, so the direction is (sin, -cos) with y
            // growing downwards. For 0 degrees this gives (0, -1).
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var tip = new SKPoint(root.X + sin * 0.95f * Radius, root.Y - cos * 0.95f * Radius);
            canvas.DrawLine(root, tip, shade);
            using var outline = ArrowHead(tip, sin, cos, 1.25f);
            canvas.DrawPath(outline, headShade);
        }
        foreach (var degrees in new[] { -42f, 0f, 42f })
        {
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var tip = new SKPoint(root.X + sin * 0.95f * Radius, root.Y - cos * 0.95f * Radius);
            // The shaft stops at 0.78 radii, inside the head that spans 0.59 to 0.95, so its end
            // does not stick out past the point.
            canvas.DrawLine(root, new SKPoint(root.X + sin * 0.78f * Radius, root.Y - cos * 0.78f * Radius), arrow);
            using var shape = ArrowHead(tip, sin, cos, 1f);
            canvas.DrawPath(shape, head);
        }
        BallPainter.DrawShade(canvas, 0.7f);
        Finish(canvas);
    }

    // A triangle pointing along (sin, −cos) with its point at the tip.
    private static SKPath ArrowHead(SKPoint tip, float sin, float cos, float scale)
    {
        var length = 0.36f * Radius * scale;
        var half = 0.22f * Radius * scale;
        // The middle of the triangle's base. The corners go out from it along (cos, sin), which is
        // at right angles to the arrow's direction.
        var back = new SKPoint(tip.X - sin * length, tip.Y + cos * length);
        var path = new SKPath();
        // Pushes the point beyond the tip only for the enlarged shade: scale 1.25 gives 2 units
        // and scale 1 gives none. The shade then shows in front of the white point as well.
        path.MoveTo(tip.X + sin * 2 * (scale - 1) * 4, tip.Y - cos * 2 * (scale - 1) * 4);
        path.LineTo(back.X + cos * half, back.Y + sin * half);
        path.LineTo(back.X - cos * half, back.Y - sin * half);
        path.Close();
        return path;
    }

    public static void Multicolor(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        SwirlPainter.Draw(canvas, BallColors.All.Select(Shades.Of).ToArray(), arms: 6, turns: 0.55f);
        using (BallPainter.ClipToSphere(canvas))
        {
            // The white fades to nothing at 0.45 radii, the same radius as the circle drawn with
            // it, so the bright core has no visible edge.
            using var core = SKShader.CreateRadialGradient(BallPainter.Centre, 0.45f * Radius,
                [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = core };
            canvas.DrawCircle(BallPainter.Centre, 0.45f * Radius, paint);
        }
        BallPainter.DrawShade(canvas, 0.8f);
        Finish(canvas);
    }

    /// <summary>
    /// The common end of each powerup. The ring goes on after the highlight, so the shine never
    /// lies over the gold.
    /// </summary>
    private static void Finish(SKCanvas canvas)
    {
        BallPainter.DrawHighlight(canvas);
        DrawRing(canvas);
    }

    private static void DrawRing(SKCanvas canvas)
    {
        // Runs from the top left to the bottom right of the ball, light to deep gold, so the ring
        // looks lit from the upper left.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(BallPainter.CentreX - Radius, BallPainter.CentreY - Radius), new SKPoint(BallPainter.CentreX + Radius, BallPainter.CentreY + Radius),
            [Shades.Lighten(Gold, 0.6f), Gold, Shades.Deepen(Gold, 0.6f)],
            SKShaderTileMode.Clamp);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Shader = shader };
        // A stroke 5 wide centred 2.5 inside the edge fills exactly the outermost 5 units and does
        // not make the ball larger.
        canvas.DrawCircle(BallPainter.Centre, Radius - 2.5f, ring);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = Shades.Deepen(Gold, 0.8f) };
        // Covers from 4.8 to 6 units inside the edge, overlapping the ring slightly so that no gap
        // shows along its inner side.
        canvas.DrawCircle(BallPainter.Centre, Radius - 5.4f, edge);
    }

    private static void DrawFlameAt(SKCanvas canvas, SKPoint centre, float size, SKPaint paint)
    {
        using var flame = GlyphPainter.Flame();
        // The path is scaled about the origin first and moved afterwards; the other order would
        // scale the centre's position too. The paint is shared by several flames and stays the
        // caller's to dispose.
        flame.Transform(SKMatrix.CreateScale(0.8f * size, size).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y)));
        canvas.DrawPath(flame, paint);
    }

    // A shoot breaking out of the ball's top right, into the corner the round ball leaves free.
    private static void DrawSproutingLeaves(SKCanvas canvas)
    {
        var leafGreen = new SKColor(0x4C, 0xB8, 0x2C);
        // Stem and leaves all meet here. These points are fixed coordinates and not fractions of
        // Radius, so they do not follow a change in the ball's size.
        var root = new SKPoint(104, 16);
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Shades.Darken(leafGreen, 0.3f) };
        canvas.DrawLine(96, 28, root.X, root.Y, stem);
        var leaves = new[] { (new SKPoint(136, 14), 10f), (new SKPoint(86, 5), 7f) };
        foreach (var (tip, width) in leaves)
        {
            using var leaf = GlyphPainter.LeafBetween(root, tip, width);
            // Made anew for each leaf because the gradient runs from the root to that leaf's own
            // tip, darker at the stem and lighter at the end.
            using var shader = SKShader.CreateLinearGradient(root, tip, [Shades.Darken(leafGreen, 0.1f), Shades.Lighten(leafGreen, 0.3f)], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Shades.Darken(leafGreen, 0.45f) };
            canvas.DrawPath(leaf, fill);
            canvas.DrawPath(leaf, edge);
        }
    }
}
