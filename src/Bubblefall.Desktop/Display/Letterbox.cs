using System.Drawing;
using System.Numerics;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Display;

/// <summary>
/// Where the 9:16 reference view sits in a window of any size: as large as fits, centred, with bars on the two sides
/// that are left over.
/// </summary>
/// <param name="Viewport">The view's rectangle in window pixels.</param>
internal readonly record struct Letterbox(Rectangle Viewport)
{
    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => Viewport.Height / ScreenInfo.Height;

    /// <summary>The largest centred 9:16 rectangle inside a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Letterbox Fit(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return new Letterbox(Rectangle.Empty);
        if (width * ScreenInfo.Height > height * ScreenInfo.Width)
        {
            var barredWidth = Math.Min(width, (int)MathF.Round(height * ScreenInfo.Aspect));
            return new Letterbox(new Rectangle((width - barredWidth) / 2, 0, barredWidth, height));
        }
        var barredHeight = Math.Min(height, (int)MathF.Round(width / ScreenInfo.Aspect));
        return new Letterbox(new Rectangle(0, (height - barredHeight) / 2, width, barredHeight));
    }

    /// <summary>The smallest centred 9:16 rectangle that covers a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Letterbox Cover(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return new Letterbox(Rectangle.Empty);
        if (width * ScreenInfo.Height > height * ScreenInfo.Width)
        {
            var coverHeight = (int)MathF.Ceiling(width / ScreenInfo.Aspect);
            return new Letterbox(new Rectangle(0, (height - coverHeight) / 2, width, coverHeight));
        }
        var coverWidth = (int)MathF.Ceiling(height * ScreenInfo.Aspect);
        return new Letterbox(new Rectangle((width - coverWidth) / 2, 0, coverWidth, height));
    }

    /// <summary>The reference-view point under a window pixel; points on the bars land outside 0–540 × 0–960.</summary>
    public Vector2 ToReference(Vector2 window) =>
        Scale > 0f ? (window - new Vector2(Viewport.X, Viewport.Y)) / Scale : Vector2.Zero;

    /// <summary>The window pixel where a reference-view point appears.</summary>
    public Vector2 FromReference(Vector2 reference) => new Vector2(Viewport.X, Viewport.Y) + reference * Scale;
}
