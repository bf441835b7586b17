using Bubblefall.Art.Atlas;
using Bubblefall.Desktop.Memory;
using Bubblefall.Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;

namespace Bubblefall.Desktop.Drawing;

/// <summary>
/// The atlas pages on the graphics card, and the sprite regions on them by name. The pixels are not kept. On-demand
/// pages (the large backgrounds) go to the card when first drawn and leave it once they have not been drawn for a while,
/// so only the backgrounds of the scene on show take room there.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    // Two seconds at sixty frames: a scene change with its curtain is long over by then.
    private const int KeepFrames = 120;

    private readonly GraphicsDevice _device;
    // The on-demand pages, to read again each time they go to the card; the shared pages' pixels are not kept.
    private readonly AtlasPage?[] _onDemand;
    private readonly IReadOnlyList<SpriteRegion> _regions;
    private readonly Dictionary<string, SpriteRegion> _byName;
    private readonly Texture2D?[] _pages;
    private readonly bool[] _opaque;
    private readonly PageUse _use;

    /// <summary>Uploads every shared page of <paramref name="atlas"/>; the pages are already premultiplied, as the blending expects.</summary>
    public AtlasTextures(GraphicsDevice device, SpriteAtlas atlas)
    {
        _device = device;
        _onDemand = atlas.Pages.Select(page => page.IsOnDemand ? page : null).ToArray();
        _regions = atlas.Regions;
        _byName = atlas.Regions.ToDictionary(region => region.Name, StringComparer.Ordinal);
        _use = new PageUse(_onDemand.Length, KeepFrames);
        _opaque = new bool[_onDemand.Length];
        // The driver keeps its copy of each texture in blocks of its own; mapped apart, they go back to the system when freed.
        ProcessMemory.MapLargeBlocksApart();
        _pages = atlas.Pages.Select((page, index) => page.IsOnDemand ? null : Upload(index, page)).ToArray();
    }

    /// <summary>Tells the engine every sprite's natural size and border.</summary>
    public void RegisterIn(SpriteCatalog catalog)
    {
        foreach (var region in _regions)
            catalog.Register(region.Name, SpriteMetrics.WorldInfo(region));
    }

    /// <summary>Finds a sprite's region and the texture of its page, uploading an on-demand page first.</summary>
    public bool TryGet(string name, out SpriteRegion region, out Texture2D page)
    {
        if (_byName.TryGetValue(name, out region!))
        {
            page = _pages[region.Page] ??= Upload(region.Page, _onDemand[region.Page]!);
            _use.Touch(region.Page);
            return true;
        }
        page = null!;
        return false;
    }

    /// <summary>
    /// True when the sprite is a whole page without a see-through pixel (a backdrop), so drawing it without blending
    /// gives the same pixels, even at its edges. Known once the page is on the card.
    /// </summary>
    public bool IsOpaque(SpriteRegion region) => _opaque[region.Page];

    /// <summary>
    /// Counts a sprite of the frame as in use even when the frame leaves it undrawn, because the window still shows it
    /// from an earlier frame and may draw it again at any time.
    /// </summary>
    public void Keep(string name)
    {
        if (_byName.TryGetValue(name, out var region))
            _use.Touch(region.Page);
    }

    /// <summary>Ends a drawn frame: on-demand pages not drawn for a while leave the card.</summary>
    public void NextFrame()
    {
        _use.NextFrame();
        for (var i = 0; i < _pages.Length; i++)
        {
            if (_pages[i] is { } texture && _onDemand[i] is not null && _use.IsIdle(i))
            {
                texture.Dispose();
                _pages[i] = null;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var page in _pages)
            page?.Dispose();
    }

    private Texture2D Upload(int index, AtlasPage page)
    {
        var pixels = page.Pixels;
        var texture = new Texture2D(_device, page.Width, page.Height, mipmap: false, SurfaceFormat.Color);
        texture.SetData(pixels);
        _opaque[index] = OpaquePage.IsOpaqueSprite(index, page.Width, page.Height, pixels, _regions);
        return texture;
    }
}
