/*
 * Checks when OpaquePage.IsOpaqueSprite accepts an atlas page: one sprite must fill it and every
 * pixel must have full alpha. The test starts from a valid page 1 of 4 by 3 pixels and each
 * negative case breaks one condition.
 */
using Bubblefall.Art.Atlas;
using Bubblefall.Desktop.Drawing;

namespace Bubblefall.Desktop.Tests.Drawing;

public sealed class OpaquePageTests
{
    private static SpriteRegion Region(string name, int page, int x, int y, int width, int height) =>
        new(name, page, x, y, width, height, 0.5f, 0.5f, 100f, default);

    /// <summary>
    /// Four bytes make a pixel and the last of them is alpha, so only every fourth byte takes the
    /// given value.
    /// </summary>
    private static byte[] Pixels(int count, byte alpha = 255) =>
        Enumerable.Range(0, count * 4).Select(i => i % 4 == 3 ? alpha : (byte)90).ToArray();

    [Theory]
    [InlineData("a whole opaque page", true)]
    [InlineData("one see-through pixel", false)]
    [InlineData("a second sprite on the page", false)]
    [InlineData("a sprite smaller than the page", false)]
    [InlineData("no sprite on the page", false)]
    public void Only_a_page_that_is_one_opaque_sprite_counts(string page, bool opaque)
    {
        var pixels = Pixels(4 * 3);
        SpriteRegion[] regions = [Region("Backgrounds/meadow", 1, 0, 0, 4, 3), Region("Balls/red", 0, 0, 0, 2, 2)];
        switch (page)
        {
            // Byte 4 * 7 + 3 is the alpha of the eighth pixel; 254 is the smallest possible step
            // below opaque.
            case "one see-through pixel": pixels[4 * 7 + 3] = 254; break;
            case "a second sprite on the page": regions = [.. regions, Region("Balls/blue", 1, 0, 0, 1, 1)]; break;
            case "a sprite smaller than the page": regions = [Region("Backgrounds/meadow", 1, 0, 0, 4, 2)]; break;
            // The sprite has the full page size but lies on page 0, so it must not count for page
            // 1.
            case "no sprite on the page": regions = [Region("Balls/red", 0, 0, 0, 4, 3)]; break;
        }

        Assert.Equal(opaque, OpaquePage.IsOpaqueSprite(1, 4, 3, pixels, regions));
    }
}
