using SkiaSharp;

namespace Bubblefall.Art.Atlas;

/// <summary>Turns atlas pages into images and writes images as ordinary (straight-alpha) PNG files, for people to look at.</summary>
internal static class PagePng
{
    // The "up" filter at the lightest level: quick to write, for files a little larger than the smallest.
    private const int CompressionLevel = 1;
    private const SKPngEncoderFilterFlags Filter = SKPngEncoderFilterFlags.Up;

    public static SKImageInfo InfoOf(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    public static SKImage ToImage(AtlasPage page) => SKImage.FromPixelCopy(InfoOf(page.Width, page.Height), page.Pixels);

    public static void Write(SKImage image, string path)
    {
        using var pixmap = image.PeekPixels() ?? throw new IOException($"could not read the pixels to write {path}");
        using var data = pixmap.Encode(new SKPngEncoderOptions(Filter, CompressionLevel))
            ?? throw new IOException($"could not encode {path} as PNG");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
