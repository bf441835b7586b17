/*
 * Builds the ball in layers with BallPainter's steps, adding a translucent rainbow between sphere
 * and shade; the question mark comes after the shade so that it is not dimmed, and the highlight
 * goes over everything.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>The ball of a colour yet to be drawn: pearly white with a shimmer of every hue and a question mark.</summary>
internal static class RandomBallPainter
{
    private static readonly SKColor Pearl = new(0xEE, 0xF0, 0xF8);
    private static readonly GlyphInk Slate = new(new SKColor(0x76, 0x80, 0xB0), new SKColor(0x50, 0x58, 0x88), SKColors.White.WithAlpha(230));

    public static void Paint(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        BallPainter.DrawSphere(canvas, Pearl);
        using (BallPainter.ClipToSphere(canvas))
        {
            // The first and last colours are equal, so the sweep closes without a seam; the
            // partial alpha lets the pearl show through.
            using var shimmer = SKShader.CreateSweepGradient(
                BallPainter.Centre,
                [new SKColor(0xFF, 0xB8, 0xD8, 0x70), new SKColor(0xB8, 0xD8, 0xFF, 0x70), new SKColor(0xB8, 0xFF, 0xD8, 0x70), new SKColor(0xFF, 0xF0, 0xB0, 0x70), new SKColor(0xFF, 0xB8, 0xD8, 0x70)]);
            using var paint = new SKPaint { IsAntialias = true, Shader = shimmer };
            canvas.DrawCircle(BallPainter.Centre, BallPainter.Radius, paint);
        }
        BallPainter.DrawShade(canvas, 0.45f);
        BallPainter.DrawGlyph(canvas, BallGlyph.Question, Slate, 1.15f);
        BallPainter.DrawHighlight(canvas);
    }
}
