using System.Numerics;
using Bubblefall.Art.Atlas;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Drawing;

/// <summary>
/// How atlas pixels turn into sizes, in one place. In the world a sprite measures its pixels divided by its
/// pixels-per-unit. On the screen, interface art is painted at twice the reference resolution (so it stays crisp in
/// a 1080 × 1920 window), hence a nine-slice border of n art pixels is n / 2 reference pixels wide.
/// </summary>
internal static class SpriteMetrics
{
    /// <summary>Art pixels per reference pixel of the interface's art.</summary>
    public const float InterfaceArtPixelsPerReferencePixel = 2f;

    /// <summary>
    /// The natural size, nine-slice border and pivot of a sprite in world units, as the engine's catalogue holds them.
    /// The atlas measures the pivot from the top; the engine from the bottom.
    /// </summary>
    public static SpriteInfo WorldInfo(SpriteRegion region) =>
        new(new Vector2(region.Width, region.Height) / region.PixelsPerUnit, PixelBorder(region) / region.PixelsPerUnit)
        {
            Pivot = new Vector2(region.PivotX, 1f - region.PivotY),
        };

    /// <summary>The nine-slice border (left, top, right, bottom) in pixels of the atlas.</summary>
    public static Vector4 PixelBorder(SpriteRegion region) =>
        new(region.Border.Left, region.Border.Top, region.Border.Right, region.Border.Bottom);

    /// <summary>The nine-slice border in target pixels, for a space drawn at <paramref name="targetPixelsPerUnit"/>.</summary>
    public static Vector4 TargetBorder(SpriteRegion region, DrawSpace space, float targetPixelsPerUnit)
    {
        var unitsOfSpace = space == DrawSpace.World
            ? PixelBorder(region) / region.PixelsPerUnit
            : PixelBorder(region) / InterfaceArtPixelsPerReferencePixel;
        return unitsOfSpace * targetPixelsPerUnit;
    }
}
