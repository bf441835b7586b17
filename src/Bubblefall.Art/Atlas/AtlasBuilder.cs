using SkiaSharp;

namespace Bubblefall.Art.Atlas;

/// <summary>Collects named sprite painters, then packs and paints them into atlas pages.</summary>
public sealed class AtlasBuilder
{
    /// <summary>The largest page edge, in pixels; pages are trimmed to what they use.</summary>
    public const int DefaultPageSize = 2048;

    /// <summary>Pixels around every sprite filled with copies of its edge, so bilinear filtering never bleeds in a neighbour.</summary>
    public const int DefaultPadding = 2;

    private readonly int _pageSize;
    private readonly int _padding;
    private readonly List<SpriteDefinition> _sprites = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>Creates a builder with the given page size and padding.</summary>
    public AtlasBuilder(int pageSize = DefaultPageSize, int padding = DefaultPadding)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        _pageSize = pageSize;
        _padding = padding;
    }

    /// <summary>
    /// Registers a sprite of <paramref name="width"/> × <paramref name="height"/> pixels; <paramref name="paint"/> draws it
    /// on a transparent canvas into the given rectangle, which starts at the origin. The pivot defaults to the centre.
    /// </summary>
    public AtlasBuilder Add(
        string name,
        int width,
        int height,
        float pixelsPerUnit,
        Action<SKCanvas, SKRect> paint,
        SpriteBorder border = default,
        float pivotX = 0.5f,
        float pivotY = 0.5f) =>
        Add(new SpriteDefinition(name, width, height, pixelsPerUnit, paint, border, pivotX, pivotY, OnDemand: false));

    /// <summary>
    /// Registers a large sprite, such as a full-screen background, on a page of its own: its page is marked
    /// <see cref="AtlasPage.IsOnDemand"/>, so a host keeps it on the graphics card only while the sprite is shown.
    /// </summary>
    public AtlasBuilder AddOnDemand(string name, int width, int height, float pixelsPerUnit, Action<SKCanvas, SKRect> paint) =>
        Add(new SpriteDefinition(name, width, height, pixelsPerUnit, paint, default, 0.5f, 0.5f, OnDemand: true));

    private AtlasBuilder Add(SpriteDefinition sprite)
    {
        var (name, width, height, pixelsPerUnit, paint, border, _, _, _) = sprite;
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (width + 2 * _padding > _pageSize || height + 2 * _padding > _pageSize)
            throw new ArgumentException($"sprite '{name}' ({width}x{height}) does not fit a {_pageSize}px page", nameof(width));
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0
            || border.Left + border.Right > width || border.Top + border.Bottom > height)
            throw new ArgumentException($"sprite '{name}' has a border {border} that does not fit {width}x{height}", nameof(border));
        if (!_names.Add(name))
            throw new ArgumentException($"sprite '{name}' is registered twice", nameof(name));

        _sprites.Add(sprite);
        return this;
    }

    /// <summary>Where every registered sprite will lie once built, found by packing alone, without painting.</summary>
    public IReadOnlyList<SpriteRegion> Layout() => RegionsOf(Pack());

    /// <summary>Packs and paints every registered sprite; sprites are painted in parallel, each on its own canvas.</summary>
    public SpriteAtlas Build()
    {
        var layout = Pack();
        var pixels = PaintPages(layout, Enumerable.Range(0, layout.PageSizes.Count).ToArray());
        var pages = layout.PageSizes.Select((size, i) => new AtlasPage(size.Width, size.Height, pixels[i]!, IsOnDemand(layout, i))).ToArray();
        return new SpriteAtlas(pages, RegionsOf(layout));
    }

    /// <summary>Paints the sprites of one page again, as <see cref="Build"/> would, and returns its pixels.</summary>
    public byte[] PaintPage(int page)
    {
        var layout = Pack();
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(page, layout.PageSizes.Count);
        return PaintPages(layout, [page])[page]!;
    }

    // Shared sprites are packed onto shelves; each on-demand sprite follows on a page of its own, in the order registered.
    private ShelfPacker.Layout Pack()
    {
        var shared = new List<int>();
        var alone = new List<int>();
        for (var i = 0; i < _sprites.Count; i++)
            (_sprites[i].OnDemand ? alone : shared).Add(i);

        var packed = new ShelfPacker(_pageSize, _padding).Pack(shared.Select(i => (_sprites[i].Width, _sprites[i].Height)).ToArray());
        var placements = new ShelfPacker.Placement[_sprites.Count];
        for (var k = 0; k < shared.Count; k++)
            placements[shared[k]] = packed.Placements[k];
        var pageSizes = packed.PageSizes.ToList();
        foreach (var i in alone)
        {
            placements[i] = new ShelfPacker.Placement(pageSizes.Count, _padding, _padding);
            pageSizes.Add((_sprites[i].Width + 2 * _padding, _sprites[i].Height + 2 * _padding));
        }
        return new ShelfPacker.Layout(placements, pageSizes);
    }

    private bool IsOnDemand(ShelfPacker.Layout layout, int page) =>
        _sprites.Where((sprite, i) => layout.Placements[i].Page == page).All(sprite => sprite.OnDemand);

    // The pixels of the listed pages (the others stay null).
    private byte[]?[] PaintPages(ShelfPacker.Layout layout, int[] wanted)
    {
        var pixels = new byte[]?[layout.PageSizes.Count];
        foreach (var page in wanted)
            pixels[page] = new byte[layout.PageSizes[page].Width * layout.PageSizes[page].Height * 4];

        Parallel.For(0, _sprites.Count, i =>
        {
            var place = layout.Placements[i];
            if (pixels[place.Page] is { } target)
                Paint(_sprites[i], target, layout.PageSizes[place.Page].Width, place.X, place.Y);
        });
        return pixels;
    }

    private SpriteRegion[] RegionsOf(ShelfPacker.Layout layout) => _sprites.Select((s, i) =>
    {
        var place = layout.Placements[i];
        return new SpriteRegion(s.Name, place.Page, place.X, place.Y, s.Width, s.Height, s.PivotX, s.PivotY, s.PixelsPerUnit, s.Border);
    }).ToArray();

    private void Paint(SpriteDefinition sprite, byte[] page, int pageWidth, int x, int y)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            sprite.Paint(canvas, new SKRect(0, 0, sprite.Width, sprite.Height));
        }
        CopyWithExtrudedEdges(bitmap.GetPixelSpan(), bitmap.RowBytes, sprite.Width, sprite.Height, page, pageWidth, x, y);
    }

    private void CopyWithExtrudedEdges(ReadOnlySpan<byte> source, int sourceStride, int width, int height, byte[] page, int pageWidth, int x, int y)
    {
        var stride = pageWidth * 4;
        for (var row = 0; row < height; row++)
        {
            var sourceRow = source.Slice(row * sourceStride, width * 4);
            var target = (y + row) * stride;
            sourceRow.CopyTo(page.AsSpan(target + x * 4));
            for (var k = 1; k <= _padding; k++)
            {
                sourceRow[..4].CopyTo(page.AsSpan(target + (x - k) * 4));
                sourceRow[^4..].CopyTo(page.AsSpan(target + (x + width - 1 + k) * 4));
            }
        }

        var paddedRow = (width + 2 * _padding) * 4;
        var left = (x - _padding) * 4;
        for (var k = 1; k <= _padding; k++)
        {
            page.AsSpan(y * stride + left, paddedRow).CopyTo(page.AsSpan((y - k) * stride + left));
            page.AsSpan((y + height - 1) * stride + left, paddedRow).CopyTo(page.AsSpan((y + height - 1 + k) * stride + left));
        }
    }

    private sealed record SpriteDefinition(
        string Name,
        int Width,
        int Height,
        float PixelsPerUnit,
        Action<SKCanvas, SKRect> Paint,
        SpriteBorder Border,
        float PivotX,
        float PivotY,
        bool OnDemand);
}
