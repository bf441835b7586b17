using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>Paints a portrait background by drawing its theme's layers, back to front, scaled to the sprite.</summary>
internal static class BackgroundPainter
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Paint(SKCanvas canvas, SKRect bounds, BackgroundTheme theme)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);
        foreach (var layer in theme.Layers)
            layer.Draw(canvas);
        canvas.Restore();
    }
}
