namespace Bubblefall.Art.Atlas;

/// <summary>
/// One texture of the atlas: RGBA8888 pixels, row by row from the top, with PREMULTIPLIED alpha because that is
/// what the host's default alpha blending expects.
/// </summary>
public sealed class AtlasPage
{
    /// <summary>Creates a page; the pixel array must hold exactly width × height × 4 bytes.</summary>
    public AtlasPage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"a {width}x{height} page needs {width * height * 4} bytes, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Premultiplied RGBA bytes, four per pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }
}
