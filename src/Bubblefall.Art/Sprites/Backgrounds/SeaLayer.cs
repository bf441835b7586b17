using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>Open water from the horizon down: a gradient from the far colour to the near one, with glinting wave lines.</summary>
internal sealed record SeaLayer(float Horizon, SKColor Far, SKColor Near, SKColor Glint) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, Horizon), new SKPoint(0, BackgroundPainter.Height), [Far, Near], SKShaderTileMode.Clamp);
        using var water = new SKPaint { Shader = shader };
        canvas.DrawRect(0, Horizon, BackgroundPainter.Width, BackgroundPainter.Height - Horizon, water);

        var random = new Random(17);
        using var glint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 40; i++)
        {
            // Nearer lines are longer, thicker and further apart, so the water lies flat towards the horizon.
            var depth = (float)Math.Pow(random.NextDouble(), 1.6);
            var y = Horizon + 6 + depth * (BackgroundPainter.Height - Horizon);
            var length = 12 + 40 * depth;
            var x = (float)random.NextDouble() * BackgroundPainter.Width;
            glint.StrokeWidth = 1.5f + 2 * depth;
            glint.Color = Glint.WithAlpha((byte)(110 + 80 * (1 - depth)));
            canvas.DrawLine(x, y, x + length, y, glint);
        }
    }
}
