/*
 * Finds a pixel in a page stored row after row, four bytes each.
 */
using Bubblefall.Art.Atlas;

namespace Bubblefall.Art.Tests.Atlas;

/// <summary>Reads single pixels of an atlas page.</summary>
internal static class PagePixels
{
    public static (byte R, byte G, byte B, byte A) At(AtlasPage page, int x, int y)
    {
        // For example, 0, 63 on a page 104 wide starts at byte 26208.
        var i = (y * page.Width + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }
}
