using System.Security.Cryptography;
using System.Text.Json;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Art.Atlas;

/// <summary>
/// Keeps a built atlas on disk as page files (<see cref="PageCodec"/>) plus a JSON index in "atlas-v{version}" under a cache folder, so later
/// starts skip painting. The index holds a checksum of each page and the sprite layout; a cache whose pages do not
/// match their checksums or whose layout is not the one the painters would make is logged and rebuilt, like one that
/// cannot be read. A new cache is written to a temporary folder and renamed into place, so a crash never leaves half of one behind.
/// On-demand pages are checked at the start but decoded only when asked for, each time from their file.
/// </summary>
public static class AtlasCache
{
    /// <summary>The index file inside a cache folder.</summary>
    public const string IndexFileName = "index.json";

    private const string FolderPrefix = "atlas-v";

    private static readonly JsonSerializerOptions JsonOptions = AtlasIndexJson.Default.Options;

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME/bubblefall, else ~/.cache/bubblefall.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "bubblefall");
    }

    /// <summary>The folder under <paramref name="cacheFolder"/> that holds the atlas of one art version.</summary>
    public static string VersionFolder(string cacheFolder, int version) => Path.Combine(cacheFolder, FolderPrefix + version);

    /// <summary>
    /// Returns the atlas of <paramref name="sprites"/> cached for <paramref name="version"/> under <paramref name="cacheFolder"/>;
    /// when there is none or it is unusable, paints it, stores it (dropping caches of other versions) and returns it.
    /// On-demand pages are not held: they are read from the cache each time the host asks for them.
    /// </summary>
    public static SpriteAtlas LoadOrBuild(string cacheFolder, int version, AtlasBuilder sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return LoadOrBuild(cacheFolder, version, sprites.Layout(), sprites.Build, sprites.PaintPage);
    }

    /// <summary>
    /// As above, for an atlas whose sprites will lie as in <paramref name="layout"/> once <paramref name="build"/> paints
    /// them; <paramref name="repaint"/> paints one page again when its cached file has gone bad since the start.
    /// </summary>
    internal static SpriteAtlas LoadOrBuild(
        string cacheFolder, int version, IReadOnlyList<SpriteRegion> layout, Func<SpriteAtlas> build, Func<int, byte[]> repaint)
    {
        var folder = VersionFolder(cacheFolder, version);
        var cached = TryLoad(folder, version, layout, repaint);
        if (cached is not null)
            return cached;

        var atlas = build();
        var index = Store(atlas, cacheFolder, version);
        if (index is null)
            return atlas;
        // The painted on-demand pages go; from now on they come from the files just written.
        var pages = atlas.Pages.Select((page, i) => page.IsOnDemand ? OnDemandPage(folder, index.Pages[i], i, repaint) : page).ToArray();
        return new SpriteAtlas(pages, atlas.Regions);
    }

    // Writes the atlas pages and index straight into the folder, creating it.
    private static AtlasIndex Save(SpriteAtlas atlas, string folder, int version)
    {
        Directory.CreateDirectory(folder);
        // The pages are encoded side by side, as the first start waits for them; a failure comes out as itself, not wrapped.
        var writing = atlas.Pages.Select((page, i) => Task.Run(() => WritePage(folder, page, i))).ToArray();
        var pages = writing.Select(page => page.GetAwaiter().GetResult()).ToArray();
        // The index goes last: a folder without one is never mistaken for a complete cache.
        var index = new AtlasIndex(version, pages, atlas.Regions);
        File.WriteAllText(Path.Combine(folder, IndexFileName), JsonSerializer.Serialize(index, JsonOptions));
        return index;
    }

    private static AtlasIndex.PageFile WritePage(string folder, AtlasPage page, int number)
    {
        var file = $"page-{number}.bin";
        var bytes = PageCodec.Encode(page);
        File.WriteAllBytes(Path.Combine(folder, file), bytes);
        return new AtlasIndex.PageFile(file, page.Width, page.Height, Convert.ToHexString(SHA256.HashData(bytes)), page.IsOnDemand);
    }

    // The atlas cached in the folder when it holds exactly the layout, or null after logging why not.
    private static SpriteAtlas? TryLoad(string folder, int version, IReadOnlyList<SpriteRegion> layout, Func<int, byte[]> repaint)
    {
        if (!File.Exists(Path.Combine(folder, IndexFileName)))
        {
            // A first start, or the first after an update: nothing is wrong.
            Log.Info($"no atlas cache in {folder}; painting the sprites");
            return null;
        }
        try
        {
            return Load(folder, version, layout, repaint);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the atlas cache in {folder} is unusable ({e.Message}); painting the sprites again");
            return null;
        }
    }

    private static SpriteAtlas Load(string folder, int version, IReadOnlyList<SpriteRegion> layout, Func<int, byte[]> repaint)
    {
        var index = JsonSerializer.Deserialize<AtlasIndex>(File.ReadAllText(Path.Combine(folder, IndexFileName)), JsonOptions)
            ?? throw new InvalidDataException("the index is empty");
        if (index.Version != version)
            throw new InvalidDataException($"it holds art version {index.Version}, not {version}");
        CheckLayout(index.Regions, layout);

        foreach (var entry in index.Pages)
            if (Path.GetFileName(entry.File) != entry.File)
                throw new InvalidDataException($"page file '{entry.File}' is not a plain file name");
        // The pages are checked side by side and the shared ones decoded; a failure comes out as itself, not wrapped.
        var reading = index.Pages.Select((entry, i) => Task.Run(() => entry.OnDemand
            ? CheckedOnDemandPage(folder, entry, i, repaint)
            : ReadPage(folder, entry))).ToArray();
        var pages = reading.Select(page => page.GetAwaiter().GetResult()).ToArray();
        return new SpriteAtlas(pages, index.Regions);
    }

    private static AtlasPage CheckedOnDemandPage(string folder, AtlasIndex.PageFile entry, int page, Func<int, byte[]> repaint)
    {
        ReadChecked(folder, entry);
        return OnDemandPage(folder, entry, page, repaint);
    }

    // A file that has gone bad since the start (the cache was cleared meanwhile, say) is painted again.
    private static AtlasPage OnDemandPage(string folder, AtlasIndex.PageFile entry, int page, Func<int, byte[]> repaint) =>
        new(entry.Width, entry.Height, () =>
        {
            try
            {
                return ReadPage(folder, entry).Pixels;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"the atlas page {Path.Combine(folder, entry.File)} is unusable ({e.Message}); painting it again");
                return repaint(page);
            }
        });

    // Sprites dropped from the index would be invisible, and a region moved would show another sprite's pixels.
    private static void CheckLayout(IReadOnlyList<SpriteRegion> cached, IReadOnlyList<SpriteRegion> painted)
    {
        var byName = cached.OrderBy(r => r.Name, StringComparer.Ordinal);
        if (!byName.SequenceEqual(painted.OrderBy(r => r.Name, StringComparer.Ordinal)))
            throw new InvalidDataException($"its {cached.Count} sprite regions are not the {painted.Count} the painters make");
    }

    private static AtlasPage ReadPage(string folder, AtlasIndex.PageFile entry) =>
        new(entry.Width, entry.Height, PageCodec.Decode(ReadChecked(folder, entry), entry.Width, entry.Height, entry.File));

    private static byte[] ReadChecked(string folder, AtlasIndex.PageFile entry)
    {
        var path = Path.Combine(folder, entry.File);
        if (!File.Exists(path))
            throw new InvalidDataException($"{entry.File} is missing");
        var bytes = File.ReadAllBytes(path);
        if (!string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), entry.Sha256, StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"{entry.File} does not match its checksum");
        return bytes;
    }

    // Null when the cache could not be written.
    private static AtlasIndex? Store(SpriteAtlas atlas, string cacheFolder, int version)
    {
        var folder = VersionFolder(cacheFolder, version);
        var temporary = $"{folder}.tmp-{Guid.NewGuid():N}";
        AtlasIndex index;
        try
        {
            index = Save(atlas, temporary, version);
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            Directory.Move(temporary, folder);
            Log.Info($"atlas cache written to {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not write the atlas cache to {folder} ({e.Message}); the game runs without it");
            TryDelete(temporary);
            return null;
        }
        RemoveOtherVersions(cacheFolder, folder);
        return index;
    }

    private static void RemoveOtherVersions(string cacheFolder, string keep)
    {
        foreach (var stale in Directory.EnumerateDirectories(cacheFolder, FolderPrefix + "*"))
        {
            if (!string.Equals(Path.GetFullPath(stale), Path.GetFullPath(keep), StringComparison.Ordinal))
                TryDelete(stale);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove the old atlas cache {folder} ({e.Message})");
        }
    }
}
