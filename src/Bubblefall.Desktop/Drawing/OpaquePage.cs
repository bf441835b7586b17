using Bubblefall.Art.Atlas;

namespace Bubblefall.Desktop.Drawing;

/// <summary>Tells an atlas page that is one sprite without a see-through pixel: such a sprite can be drawn without blending.</summary>
internal static class OpaquePage
{
    /// <summary>
    /// True when page <paramref name="index"/> (<paramref name="width"/> × <paramref name="height"/> premultiplied RGBA
    /// <paramref name="pixels"/>) holds exactly one of <paramref name="regions"/>, covering it whole, and every pixel is opaque.
    /// </summary>
    public static bool IsOpaqueSprite(int index, int width, int height, byte[] pixels, IReadOnlyList<SpriteRegion> regions)
    {
        var held = 0;
        foreach (var region in regions)
        {
            if (region.Page != index)
                continue;
            if (++held > 1 || region.X != 0 || region.Y != 0 || region.Width != width || region.Height != height)
                return false;
        }
        if (held == 0)
            return false;
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            if (pixels[alpha] != byte.MaxValue)
                return false;
        }
        return true;
    }
}
