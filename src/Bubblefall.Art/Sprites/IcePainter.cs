/*
 * Paints an ice cover over a finished ball, thin or frozen solid. Both states run the same steps
 * and differ only in the opacity of the cover and the reach of the frost. Cover and frost are
 * drawn inside a clip to the sphere, which ends before the two outline rings; the glint comes
 * last, under a clip of its own, so that nothing dulls it.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>
/// The ice decoration: a glassy cover over the ball, frost feathering in from the rim and a glint, clear enough in the
/// middle to show the glyph. Frozen solid, the cover turns milky and the frost reaches the middle, so the ball reads as
/// one that no longer matches.
/// </summary>
internal static class IcePainter
{
    private const float Radius = BallPainter.Radius;
    private static readonly SKColor Ice = new(0xC8, 0xEC, 0xFF);

    public static void Paint(SKCanvas canvas, bool frozen)
    {
        using (BallPainter.ClipToSphere(canvas))
        {
            // Opacities at the centre, at 0.7 of the radius and at the rim. They rise outwards in
            // both states, but the centre goes from 0.2 to 0.72 when frozen, which is what veils
            // the glyph.
            float[] alphas = frozen ? [0.72f, 0.8f, 0.95f] : [0.2f, 0.4f, 0.8f];
            using var shader = SKShader.CreateRadialGradient(
                BallPainter.Centre, Radius,
                [Shades.WithAlpha(Ice, alphas[0]), Shades.WithAlpha(Ice, alphas[1]), Shades.WithAlpha(SKColors.White, alphas[2])],
                [0f, 0.7f, 1f],
                SKShaderTileMode.Clamp);
            using var cover = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawCircle(BallPainter.Centre, Radius, cover);
            DrawFrost(canvas, frozen ? 2.4f : 1f);
        }
        // This ring needs no clip: a stroke 3 wide centred 1.5 inside the radius ends exactly on
        // the ball's outline. The thinner edge below follows the same rule with 1.2 and 0.6, and
        // covers the outermost part of this one.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xF4, 0xFC, 0xFF) };
        canvas.DrawCircle(BallPainter.Centre, Radius - 1.5f, rim);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(0x60, 0xA8, 0xD8) };
        canvas.DrawCircle(BallPainter.Centre, Radius - 0.6f, edge);
        DrawGlint(canvas);
    }

    // Feathery crystals growing inwards from the rim: a spine with pairs of barbs.
    private static void DrawFrost(SKCanvas canvas, float reach)
    {
        using var frost = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(235) };
        using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.4f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x50, 0x90, 0xC0, 0x60) };
        const int crystals = 9;
        for (var i = 0; i < crystals; i++)
        {
            var angle = i * 2 * MathF.PI / crystals + 0.25f;
            // Even crystals are longer than odd ones. Frozen, they reach 0.36 * 2.4 = 0.864 and
            // 0.24 * 2.4 = 0.576 of the radius; the limit of 0.92 stops a larger reach from
            // pushing spines through the centre.
            var length = Math.Min((i % 2 == 0 ? 0.36f : 0.24f) * reach, 0.92f) * Radius;
            using var path = Crystal(angle, length);
            // The wider blue stroke goes underneath and shows 1 unit on both sides, which keeps
            // the white frost visible on pale balls.
            canvas.DrawPath(path, shade);
            canvas.DrawPath(path, frost);
        }
    }

    /// <summary>
    /// Builds one crystal with its root on the rim, pointing at the centre, with two pairs of
    /// barbs. The caller disposes the path.
    /// </summary>
    private static SKPath Crystal(float angle, float length)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var inward = new SKPoint(-cos, -sin);
        var side = new SKPoint(-sin, cos);
        var root = new SKPoint(BallPainter.CentreX + Radius * cos, BallPainter.CentreY + Radius * sin);
        var path = new SKPath();
        path.MoveTo(root);
        path.LineTo(root.X + inward.X * length, root.Y + inward.Y * length);
        foreach (var along in new[] { 0.35f, 0.65f })
        {
            var at = new SKPoint(root.X + inward.X * length * along, root.Y + inward.Y * length * along);
            // Barbs shorten towards the tip: the factor is 0.33 of the length at 0.35 along and
            // 0.15 at 0.65. It scales the sum of two perpendicular unit vectors, so barbs lean 45
            // degrees inwards and come out about 1.41 times as long as the factor says.
            var barb = length * (0.9f - along) * 0.6f;
            foreach (var s in new[] { -1f, 1f })
            {
                path.MoveTo(at);
                path.LineTo(at.X + (inward.X + s * side.X) * barb, at.Y + (inward.Y + s * side.Y) * barb);
            }
        }
        return path;
    }

    // A streak of light across the glass and a twinkle where the highlight would be.
    private static void DrawGlint(SKCanvas canvas)
    {
        using var clip = BallPainter.ClipToSphere(canvas);
        using var band = new SKPath();
        band.MoveTo(BallPainter.CentreX - 0.5f * Radius, BallPainter.CentreY + 0.62f * Radius);
        band.LineTo(BallPainter.CentreX + 0.38f * Radius, BallPainter.CentreY - 0.7f * Radius);
        band.LineTo(BallPainter.CentreX + 0.52f * Radius, BallPainter.CentreY - 0.58f * Radius);
        band.LineTo(BallPainter.CentreX - 0.36f * Radius, BallPainter.CentreY + 0.74f * Radius);
        band.Close();
        using var streak = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        canvas.DrawPath(band, streak);
        using var sparkle = EffectPainter.FourPointStar(new SKPoint(BallPainter.CentreX - 0.42f * Radius, BallPainter.CentreY - 0.5f * Radius), 12, 0.22f);
        using var twinkle = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(sparkle, twinkle);
    }
}
