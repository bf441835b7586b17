namespace Bubblefall.Art.Atlas;

/// <summary>
/// One texture of the atlas: RGBA8888 pixels, row by row from the top, with PREMULTIPLIED alpha because that is
/// what the host's default alpha blending expects. Its pixels are held in memory, or read again each time they are
/// asked for (a page kept in the disk cache).
/// </summary>
public sealed class AtlasPage
{
    private readonly byte[]? _pixels;
    private readonly Func<byte[]>? _read;

    /// <summary>Creates a page held in memory; the pixel array must hold exactly width × height × 4 bytes.</summary>
    public AtlasPage(int width, int height, byte[] pixels, bool onDemand = false)
        : this(width, height, onDemand)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckLength(pixels);
        _pixels = pixels;
    }

    /// <summary>Creates an on-demand page whose pixels <paramref name="read"/> fetches each time they are asked for.</summary>
    public AtlasPage(int width, int height, Func<byte[]> read)
        : this(width, height, onDemand: true)
    {
        ArgumentNullException.ThrowIfNull(read);
        _read = read;
    }

    private AtlasPage(int width, int height, bool onDemand)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        IsOnDemand = onDemand;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// True for a page that holds one large sprite shown only now and then (a background): the host uploads it when
    /// the sprite is first drawn and lets it go when it has not been drawn for a while.
    /// </summary>
    public bool IsOnDemand { get; }

    /// <summary>Premultiplied RGBA bytes, four per pixel, rows top to bottom; read now for a page kept on disk.</summary>
    public byte[] Pixels => _pixels ?? CheckLength(_read!());

    private byte[] CheckLength(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
            throw new ArgumentException($"a {Width}x{Height} page needs {Width * Height * 4} bytes, got {pixels.Length}", nameof(pixels));
        return pixels;
    }
}
