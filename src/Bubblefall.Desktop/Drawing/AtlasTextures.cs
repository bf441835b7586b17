using Bubblefall.Art.Atlas;
using Bubblefall.Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;

namespace Bubblefall.Desktop.Drawing;

/// <summary>The atlas pages on the graphics card, and the sprite regions on them by name. The pixels are not kept.</summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly IReadOnlyList<SpriteRegion> _regions;
    private readonly Dictionary<string, SpriteRegion> _byName;
    private readonly Texture2D[] _pages;

    /// <summary>Uploads every page of <paramref name="atlas"/>; the pages are already premultiplied, as the blending expects.</summary>
    public AtlasTextures(GraphicsDevice device, SpriteAtlas atlas)
    {
        _regions = atlas.Regions;
        _byName = atlas.Regions.ToDictionary(region => region.Name, StringComparer.Ordinal);
        _pages = atlas.Pages.Select(page =>
        {
            var texture = new Texture2D(device, page.Width, page.Height, mipmap: false, SurfaceFormat.Color);
            texture.SetData(page.Pixels);
            return texture;
        }).ToArray();
    }

    /// <summary>Tells the engine every sprite's natural size and border.</summary>
    public void RegisterIn(SpriteCatalog catalog)
    {
        foreach (var region in _regions)
            catalog.Register(region.Name, SpriteMetrics.WorldInfo(region));
    }

    /// <summary>Finds a sprite's region and the texture of its page.</summary>
    public bool TryGet(string name, out SpriteRegion region, out Texture2D page)
    {
        if (_byName.TryGetValue(name, out region!))
        {
            page = _pages[region.Page];
            return true;
        }
        page = null!;
        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var page in _pages)
            page.Dispose();
    }
}
