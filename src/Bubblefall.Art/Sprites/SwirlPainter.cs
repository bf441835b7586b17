using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Fills the sphere with spiral arms that wind out from its centre, taking the given colours in turn.</summary>
internal static class SwirlPainter
{
    private const int Steps = 48;

    public static void Draw(SKCanvas canvas, IReadOnlyList<SKColor> colours, int arms, float turns)
    {
        using var clip = BallPainter.ClipToSphere(canvas);
        var width = 2 * MathF.PI / arms;
        for (var i = 0; i < arms; i++)
        {
            using var arm = Arm(i * width, width, turns * 2 * MathF.PI);
            using var paint = new SKPaint { IsAntialias = true, Color = colours[i % colours.Count] };
            canvas.DrawPath(arm, paint);
        }
    }

    // The band between two Archimedean spirals a `width` apart, reaching a little past the rim so no gap shows there.
    private static SKPath Arm(float start, float width, float twist)
    {
        var path = new SKPath();
        path.MoveTo(BallPainter.Centre);
        for (var k = 0; k <= Steps; k++)
            path.LineTo(Polar(k, start, twist));
        for (var k = Steps; k >= 0; k--)
            path.LineTo(Polar(k, start + width, twist));
        path.Close();
        return path;
    }

    private static SKPoint Polar(int step, float start, float twist)
    {
        var t = (float)step / Steps;
        var radius = 1.1f * BallPainter.Radius * t;
        var (sin, cos) = MathF.SinCos(start + twist * t);
        return new SKPoint(BallPainter.CentreX + radius * cos, BallPainter.CentreY + radius * sin);
    }
}
