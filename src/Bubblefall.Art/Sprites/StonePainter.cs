using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>The stone ball: a lumpy grey rock that no match can break.</summary>
internal static class StonePainter
{
    public static void Paint(SKCanvas canvas)
    {
        BallPainter.DrawShadow(canvas);
        using var rock = RockPainter.Lumpy(BallPainter.Centre, BallPainter.Radius, 0.07f, seed: 3);
        RockPainter.Fill(canvas, rock, RockPainter.Grey, seed: 3);
        canvas.Save();
        canvas.ClipPath(rock, antialias: true);
        BallPainter.DrawShade(canvas, 0.5f);
        canvas.Restore();
    }
}
