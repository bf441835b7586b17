using EngineColor = Bubblefall.Engine.Drawing.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Bubblefall.Desktop.Drawing;

/// <summary>Turns the engine's straight-alpha colours into the premultiplied ones that alpha blending of premultiplied textures needs.</summary>
internal static class PremultipliedColor
{
    /// <summary>The colour with its red, green and blue multiplied by its alpha, each channel clamped to 0–1.</summary>
    public static XnaColor From(EngineColor color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * alpha, Math.Clamp(color.G, 0f, 1f) * alpha, Math.Clamp(color.B, 0f, 1f) * alpha, alpha);
    }
}
