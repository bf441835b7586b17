namespace Bubblefall.Art.Atlas;

/// <summary>The JSON document beside the cached pages: which art version they hold, the page files and the regions.</summary>
internal sealed record AtlasIndex(int Version, IReadOnlyList<AtlasIndex.PageFile> Pages, IReadOnlyList<SpriteRegion> Regions)
{
    /// <summary>
    /// One cached page: a file name inside the cache folder, the size the page must have, the SHA-256 of the file, in
    /// hex, and whether it is an on-demand page (read from its file whenever the host uploads it).
    /// </summary>
    public sealed record PageFile(string File, int Width, int Height, string Sha256, bool OnDemand);
}
