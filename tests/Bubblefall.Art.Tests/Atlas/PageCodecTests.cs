/*
 * Encodes pages to bytes and decodes them again, first untouched and then spoiled in one way at a
 * time. A spoiled file must raise InvalidDataException with a message that starts with the given
 * file name, so a log line can point to it.
 */
using Bubblefall.Art.Atlas;

namespace Bubblefall.Art.Tests.Atlas;

public class PageCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 7)]
    [InlineData(37, 20)]
    public void A_page_comes_back_byte_for_byte(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // Seeding from the size keeps the bytes the same on each run; 3 by 7 gives seed 100.
        new Random(width * 31 + height).NextBytes(pixels);

        var file = PageCodec.Encode(new AtlasPage(width, height, pixels));

        Assert.Equal(pixels, PageCodec.Decode(file, width, height, "page"));
    }

    /// <summary>
    /// The last row puts height 5 into the header of a 6 by 6 page: the header matches what is
    /// asked for, but the data holds one row, 24 bytes, too many.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Spoiled => new()
    {
        { "empty", _ => [] },
        { "another magic word", file => [(byte)'X', .. file[1..]] },
        { "another size in the header", file => [.. file[..4], 9, 0, 0, 0, .. file[8..]] },
        { "cut short", file => file[..(file.Length / 2)] },
        { "deflated data damaged", file => [.. file[..14], .. file[14..].Select(b => (byte)~b)] },
        { "more pixels than the header says", _ => [.. Encode(6, 6)[..8], 5, 0, 0, 0, .. Encode(6, 6)[12..]] },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_file_that_is_not_the_page_it_should_be_is_refused(string damage, Func<byte[], byte[]> spoil)
    {
        var file = spoil(Encode(6, 5));

        var error = Assert.Throws<InvalidDataException>(() => PageCodec.Decode(file, 6, 5, "page-3.bin"));
        Assert.True(error.Message.StartsWith("page-3.bin", StringComparison.Ordinal), $"{damage}: {error.Message}");
    }

    private static byte[] Encode(int width, int height) =>
        PageCodec.Encode(new AtlasPage(width, height, Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7)).ToArray()));
}
