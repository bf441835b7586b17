/*
 * Builds one path of triangular wedges around the centre of the bounds and fills it in a single
 * draw with a white gradient that fades outwards.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>A soft white sunburst that the game tints and turns behind a win.</summary>
internal static class RaysPainter
{
    public const int Size = 256;
    private const int Rays = 12;

    public static void Paint(SKCanvas canvas, SKRect bounds)
    {
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        var radius = bounds.Width / 2 - 1;
        using var fan = new SKPath();
        for (var i = 0; i < Rays; i++)
        {
            // Each wedge fills half of its 30 degree step: for i = 1 it runs from 30 to 45
            // degrees, leaving 45 to 60 open.
            var from = i * 2 * Math.PI / Rays;
            var to = from + Math.PI / Rays;
            fan.MoveTo(centre);
            fan.LineTo(centre.X + (float)(radius * Math.Cos(from)), centre.Y + (float)(radius * Math.Sin(from)));
            fan.LineTo(centre.X + (float)(radius * Math.Cos(to)), centre.Y + (float)(radius * Math.Sin(to)));
            fan.Close();
        }
        // Alpha falls to 0 at the wedge tips, so the straight outer edges fade out.
        using var shader = SKShader.CreateRadialGradient(centre, radius,
            [SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(fan, paint);
    }
}
