using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>One layer of a background, drawn in background space (<see cref="BackgroundPainter.Width"/> × <see cref="BackgroundPainter.Height"/>).</summary>
internal interface IBackdropLayer
{
    void Draw(SKCanvas canvas);
}
