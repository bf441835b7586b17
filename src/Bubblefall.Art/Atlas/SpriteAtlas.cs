namespace Bubblefall.Art.Atlas;

/// <summary>A set of atlas pages and the named sprite regions on them.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteRegion> _regions = new(StringComparer.Ordinal);

    /// <summary>Creates an atlas; throws <see cref="ArgumentException"/> when a region is duplicated or lies outside its page.</summary>
    public SpriteAtlas(IReadOnlyList<AtlasPage> pages, IEnumerable<SpriteRegion> regions)
    {
        ArgumentNullException.ThrowIfNull(pages);
        ArgumentNullException.ThrowIfNull(regions);
        Pages = pages;
        foreach (var region in regions)
        {
            CheckInsidePage(region);
            if (!_regions.TryAdd(region.Name, region))
                throw new ArgumentException($"sprite '{region.Name}' appears twice", nameof(regions));
        }
        Regions = _regions.Values.ToArray();
    }

    /// <summary>The texture pages, indexed by <see cref="SpriteRegion.Page"/>.</summary>
    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Every sprite region.</summary>
    public IReadOnlyList<SpriteRegion> Regions { get; }

    /// <summary>The names of all sprites.</summary>
    public IReadOnlyCollection<string> Names => _regions.Keys;

    /// <summary>Finds a sprite by name.</summary>
    public bool TryGet(string name, out SpriteRegion region) => _regions.TryGetValue(name, out region!);

    private void CheckInsidePage(SpriteRegion region)
    {
        if (region.Page < 0 || region.Page >= Pages.Count)
            throw new ArgumentException($"sprite '{region.Name}' is on page {region.Page}, but there are {Pages.Count} pages");
        var page = Pages[region.Page];
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0
            || region.X + region.Width > page.Width || region.Y + region.Height > page.Height)
            throw new ArgumentException(
                $"sprite '{region.Name}' ({region.X},{region.Y} {region.Width}x{region.Height}) does not fit its {page.Width}x{page.Height} page");
    }
}
