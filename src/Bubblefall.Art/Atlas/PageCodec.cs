using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Bubblefall.Art.Atlas;

/// <summary>
/// The cache's file for one atlas page: a small header (a magic word, the width and the height) and the premultiplied
/// RGBA pixels, each row stored as its difference from the row above, deflated. Reading it needs no image library.
/// </summary>
internal static class PageCodec
{
    private const int HeaderSize = 12;
    private static ReadOnlySpan<byte> Magic => "BFP1"u8;

    /// <summary>The file's bytes for <paramref name="page"/>.</summary>
    public static byte[] Encode(AtlasPage page)
    {
        var pixels = page.Pixels;
        var stride = page.Width * 4;
        var rows = new byte[pixels.Length];
        pixels.AsSpan(0, stride).CopyTo(rows);
        for (var row = stride; row < pixels.Length; row += stride)
            Difference(pixels.AsSpan(row, stride), pixels.AsSpan(row - stride, stride), rows.AsSpan(row, stride));

        using var file = new MemoryStream(HeaderSize + pixels.Length / 4);
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], page.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], page.Height);
        file.Write(header);
        // The cache is written at the first start of an art version, while the player waits: the lightest level.
        using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(rows);
        return file.ToArray();
    }

    /// <summary>
    /// The pixels of a page of the expected size read from <paramref name="file"/>'s bytes; throws
    /// <see cref="InvalidDataException"/> when they are not such a page, are cut short or run on.
    /// </summary>
    public static byte[] Decode(byte[] file, int expectedWidth, int expectedHeight, string name)
    {
        if (file.Length < HeaderSize || !file.AsSpan(0, 4).SequenceEqual(Magic))
            throw new InvalidDataException($"{name} is not an atlas page");
        var width = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        var height = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8));
        if (width != expectedWidth || height != expectedHeight)
            throw new InvalidDataException($"{name} is {width}x{height}, the index says {expectedWidth}x{expectedHeight}");

        var pixels = new byte[expectedWidth * expectedHeight * 4];
        bool runsOn;
        try
        {
            using var inflate = new ZLibStream(new MemoryStream(file, HeaderSize, file.Length - HeaderSize, writable: false), CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            runsOn = inflate.ReadByte() >= 0;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{name} is cut short");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{name} cannot be inflated ({e.Message})");
        }
        if (runsOn)
            throw new InvalidDataException($"{name} holds more than a {width}x{height} page");
        var stride = expectedWidth * 4;
        for (var row = stride; row < pixels.Length; row += stride)
            Sum(pixels.AsSpan(row, stride), pixels.AsSpan(row - stride, stride));
        return pixels;
    }

    private static void Difference(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> result)
    {
        var i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(row[i..]) - new Vector<byte>(above[i..])).CopyTo(result[i..]);
        for (; i < row.Length; i++)
            result[i] = (byte)(row[i] - above[i]);
    }

    private static void Sum(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++)
            row[i] += above[i];
    }
}
