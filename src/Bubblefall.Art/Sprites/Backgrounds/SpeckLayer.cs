/*
 * Scatters Count dots over Area in one pass, placing them with a generator seeded afresh from Seed
 * on each Draw, so repeated draws of the same record give the same picture.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>Small dots scattered over an area, optionally glowing: stars, fireflies, flowers in the grass.</summary>
internal sealed record SpeckLayer(SKRect Area, int Count, float Size, bool Glow, int Seed, params SKColor[] Colours) : IBackdropLayer
{
    public void Draw(SKCanvas canvas)
    {
        var random = new Random(Seed);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f * Size);
        using var halo = new SKPaint { IsAntialias = true, MaskFilter = blur };
        using var dot = new SKPaint { IsAntialias = true };
        for (var i = 0; i < Count; i++)
        {
            // Three values are taken per speck, in the order x, y, size; changing that moves the
            // later specks.
            var at = new SKPoint(Area.Left + (float)random.NextDouble() * Area.Width, Area.Top + (float)random.NextDouble() * Area.Height);
            var size = Size * (0.5f + (float)random.NextDouble());
            // Colours are used in turn, so at least one is needed when Count is above zero.
            var colour = Colours[i % Colours.Length];
            if (Glow)
            {
                halo.Color = colour.WithAlpha(0x90);
                canvas.DrawCircle(at, 2.2f * size, halo);
            }
            dot.Color = colour;
            canvas.DrawCircle(at, size, dot);
        }
    }
}
