using SkiaSharp;

namespace Bubblefall.Art.Atlas;

/// <summary>Writes atlas pages as ordinary (straight-alpha) PNG files and reads them back premultiplied.</summary>
internal static class PagePng
{
    // The cache is written at the first start of an art version, while the player waits, and read at every start: the
    // "up" filter at the lightest level writes the atlas about four times as fast as trying every filter at level 3 and
    // reads it back about twice as fast, for files an eighth larger.
    private const int CompressionLevel = 1;
    private const SKPngEncoderFilterFlags Filter = SKPngEncoderFilterFlags.Up;

    public static SKImageInfo InfoOf(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    public static SKImage ToImage(AtlasPage page) => SKImage.FromPixelCopy(InfoOf(page.Width, page.Height), page.Pixels);

    public static void Write(AtlasPage page, string path)
    {
        using var image = ToImage(page);
        Write(image, path);
    }

    public static void Write(SKImage image, string path)
    {
        using var pixmap = image.PeekPixels() ?? throw new IOException($"could not read the pixels to write {path}");
        using var data = pixmap.Encode(new SKPngEncoderOptions(Filter, CompressionLevel))
            ?? throw new IOException($"could not encode {path} as PNG");
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Reads a page, throwing <see cref="InvalidDataException"/> when the file is not a PNG of the expected size.</summary>
    public static AtlasPage Read(string path, int expectedWidth, int expectedHeight)
    {
        if (!File.Exists(path))
            throw new InvalidDataException($"{Path.GetFileName(path)} is missing");
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{Path.GetFileName(path)} is not a readable image");
        if (codec.Info.Width != expectedWidth || codec.Info.Height != expectedHeight)
            throw new InvalidDataException(
                $"{Path.GetFileName(path)} is {codec.Info.Width}x{codec.Info.Height}, the index says {expectedWidth}x{expectedHeight}");

        var info = InfoOf(expectedWidth, expectedHeight);
        var pixels = new byte[info.BytesSize];
        var result = codec.GetPixels(info, pixels);
        if (result != SKCodecResult.Success)
            throw new InvalidDataException($"{Path.GetFileName(path)} could not be decoded ({result})");
        return new AtlasPage(expectedWidth, expectedHeight, pixels);
    }
}
