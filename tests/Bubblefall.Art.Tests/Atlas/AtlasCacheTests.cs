/*
 * Saves an atlas to a temporary folder, spoils or removes parts of it, and loads it again to see
 * whether the cache is used, repaired or rebuilt. Load is the usual way in: it hands the cache a
 * layout and two callbacks, Build and Repaint, which count their calls, so the counters tell a
 * read from disk from fresh painting. Collect gathers the log lines that mention this test's
 * folder, split into warnings and notes. The helpers at the end edit the index or a page file in
 * ways that leave the rest readable, so each check is met on its own.
 */
using System.Text.Json.Nodes;
using Bubblefall.Art.Atlas;
using Bubblefall.Engine.Diagnostics;
using SkiaSharp;

namespace Bubblefall.Art.Tests.Atlas;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// The Damage rows spell this number out in their JSON text, so both must change together.
    /// </summary>
    private const int Version = 7;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own. The path is
    /// only composed here; the folder appears once something writes to it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bubblefall-atlas-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];
    private readonly List<string> _notes = [];
    private int _builds;
    private int _repaints;

    /// <summary>
    /// The event is static and outlives this instance, so Dispose has to take the handler off
    /// again.
    /// </summary>
    public AtlasCacheTests() => Log.LineWritten += Collect;

    public void Dispose()
    {
        Log.LineWritten -= Collect;
        // A test that failed before writing anything leaves no folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    private string VersionFolder => AtlasCache.VersionFolder(_root, Version);

    [Fact]
    public void A_saved_atlas_loads_back_with_the_same_regions_and_pixels()
    {
        // The first call finds no folder and builds; the second must be served from the files the
        // first one wrote.
        var built = Load();
        var loaded = Load();

        Assert.Equal(1, _builds);
        // Sorting by name keeps the comparison independent of the order in which regions are
        // stored.
        Assert.Equal(built.Regions.OrderBy(r => r.Name), loaded.Regions.OrderBy(r => r.Name));
        Assert.Equal(built.Pages.Count, loaded.Pages.Count);
        for (var i = 0; i < built.Pages.Count; i++)
        {
            Assert.Equal((built.Pages[i].Width, built.Pages[i].Height), (loaded.Pages[i].Width, loaded.Pages[i].Height));
            Assert.Equal(built.Pages[i].Pixels, loaded.Pages[i].Pixels);
        }
    }

    /// <summary>
    /// Each row pairs a label for the failure message with an action that spoils the version
    /// folder. The region row puts 9999 in front of the existing digits, so an X of 2 becomes
    /// 99992. The rows for a changed pixel and a blank page of the right size leave a well-formed
    /// page file, so only its content gives them away. The rows that lose, move or rename a sprite
    /// leave valid JSON, which has to be held against the sprites expected.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "index is not JSON", folder => File.WriteAllText(Path.Combine(folder, AtlasCache.IndexFileName), "{ not json") },
        { "index lacks the regions", folder => File.WriteAllText(Path.Combine(folder, AtlasCache.IndexFileName), """{"Version":7,"Pages":[]}""") },
        { "index is of another version", folder => Rewrite(folder, "\"Version\": 7", "\"Version\": 6") },
        { "region outside its page", folder => Rewrite(folder, "\"X\": ", "\"X\": 9999") },
        { "page points outside the folder", folder => Rewrite(folder, "page-0.bin", "../page-0.bin") },
        { "page is missing", folder => File.Delete(Path.Combine(folder, "page-0.bin")) },
        { "page is not a page file", folder => File.WriteAllText(Path.Combine(folder, "page-0.bin"), "garbage") },
        { "page is cut short", folder => Truncate(Path.Combine(folder, "page-0.bin")) },
        { "page has the wrong size", folder => WriteBlankPage(Path.Combine(folder, "page-0.bin"), 3, 5) },
        { "page is blank but of the right size", folder => WriteBlankPage(Path.Combine(folder, "page-0.bin"), PageSize(folder).Width, PageSize(folder).Height) },
        { "page has one pixel changed", folder => ChangeOnePixel(Path.Combine(folder, "page-0.bin")) },
        { "index lost a sprite", folder => EditIndex(folder, index => index["Regions"]!.AsArray().RemoveAt(0)) },
        { "index has no sprites", folder => EditIndex(folder, index => index["Regions"] = new JsonArray()) },
        { "index moved a sprite within its page", folder => EditIndex(folder, index => index["Regions"]![0]!["X"] = (int)index["Regions"]![0]!["X"]! + 1) },
        { "index names a sprite the painters do not make", folder => EditIndex(folder, index => index["Regions"]![0]!["Name"] = "stranger") },
        { "index has no checksums, as an older cache", folder => EditIndex(folder, index => index["Pages"]![0]!.AsObject().Remove("Sha256")) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_is_reported_and_rebuilt(string damage, Action<string> spoil)
    {
        Load();
        spoil(VersionFolder);

        var rebuilt = Load();

        // One build came from the first Load and the second must come from the spoiled cache being
        // refused. Assert.True is used to name the damage in the message.
        Assert.True(_builds == 2, $"a cache whose {damage} was used");
        Assert.Contains(_warnings, w => w.Contains(VersionFolder, StringComparison.Ordinal));
        Assert.True(rebuilt.TryGet("gradient", out _));
        // A third load without a build shows that the rebuilt atlas was also written back over the
        // damaged one.
        Load();
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void A_missing_cache_is_noted_built_and_written()
    {
        Load();

        Assert.Equal(1, _builds);
        Assert.Contains(_notes, note => note.Contains(VersionFolder, StringComparison.Ordinal));
        Assert.Empty(_warnings);
        Assert.True(File.Exists(Path.Combine(VersionFolder, AtlasCache.IndexFileName)));
        // The version folder must be the only one left, so no temporary folder may remain after
        // writing.
        Assert.Equal([VersionFolder], Directory.GetDirectories(_root));
    }

    [Fact]
    public void Writing_a_new_version_removes_the_caches_of_other_versions()
    {
        Load(Version - 1);
        // Imitates an unfinished write: a folder named after the current version with a suffix,
        // which must be cleared along with the older version's folder.
        Directory.CreateDirectory(AtlasCache.VersionFolder(_root, Version) + ".tmp-left-by-a-crash");

        Load();

        Assert.Equal([VersionFolder], Directory.GetDirectories(_root));
    }

    [Fact]
    public void An_unwritable_cache_folder_still_gives_the_built_atlas()
    {
        Directory.CreateDirectory(_root);
        // A file standing where the cache folder should go makes creating the folder fail. The
        // path lies under _root, so Collect still keeps the warning about it.
        var blocked = Path.Combine(_root, "a-file-not-a-folder");
        File.WriteAllText(blocked, "");

        var atlas = AtlasCache.LoadOrBuild(blocked, Version, Sprites());

        Assert.True(atlas.TryGet("gradient", out _));
        Assert.Contains(_warnings, w => w.Contains("could not write", StringComparison.Ordinal));
    }

    [Fact]
    public void An_on_demand_page_is_read_from_the_cache_when_asked_for_and_painted_again_once_its_file_is_gone()
    {
        // Built directly from the sprites and not through Build, so this reference copy does not
        // count in _builds.
        var built = Sprites().Build();
        var page = OnDemandPage(built);
        // The first Load builds and saves, the second reads the cache; both must give the same
        // backdrop without a repaint.
        foreach (var atlas in new[] { Load(), Load() })
        {
            Assert.Equal(built.Pages[page].Pixels, atlas.Pages[page].Pixels);
            Assert.True(atlas.Pages[page].IsOnDemand);
        }
        Assert.Equal(0, _repaints);

        var loaded = Load();
        // The file goes after loading but before Pixels is read. The repaint counted below
        // therefore proves that the page is fetched on demand, with the painter as the fallback.
        File.Delete(Path.Combine(VersionFolder, $"page-{page}.bin"));

        Assert.Equal(built.Pages[page].Pixels, loaded.Pages[page].Pixels);
        Assert.Equal(1, _repaints);
        Assert.Contains(_warnings, w => w.Contains($"page-{page}.bin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_on_demand_page_is_found_at_the_start()
    {
        Load();
        var page = OnDemandPage(Sprites().Build());
        ChangeOnePixel(Path.Combine(VersionFolder, $"page-{page}.bin"));

        // No Pixels are read after this load, so the second build shows that on-demand pages are
        // checked while loading and not only when first used.
        Load();

        Assert.Equal(2, _builds);
        Assert.Contains(_warnings, w => w.Contains("checksum", StringComparison.Ordinal));
    }

    private static int OnDemandPage(SpriteAtlas atlas)
    {
        Assert.True(atlas.TryGet("backdrop", out var region));
        return region.Page;
    }

    /// <summary>
    /// Each call makes new builders, so nothing is carried from one load to the next except the
    /// files on disk.
    /// </summary>
    private SpriteAtlas Load(int version = Version) => AtlasCache.LoadOrBuild(_root, version, Sprites().Layout(), Build, Repaint);

    /// <summary>
    /// Called by the cache for a single page, and counted apart from full builds so a test can tell
    /// the two fallbacks from each other.
    /// </summary>
    private byte[] Repaint(int page)
    {
        _repaints++;
        return Sprites().PaintPage(page);
    }

    private SpriteAtlas Build()
    {
        _builds++;
        return Sprites().Build();
    }

    // Soft gradients down to nearly transparent pixels are where premultiplied values lose precision if anything does.
    private static AtlasBuilder Sprites()
    {
        // On 128-pixel pages the 100 by 60 gradient and the 90 by 90 circle fit neither side by
        // side nor one above the other, so they need a page each. The backdrop adds an on-demand
        // page, which gives the tests both kinds.
        return new AtlasBuilder(pageSize: 128)
            .Add("gradient", 100, 60, 100, (canvas, bounds) =>
            {
                using var shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0), new SKPoint(bounds.Width, bounds.Height),
                    [new SKColor(255, 40, 90, 255), new SKColor(30, 200, 255, 3)],
                    SKShaderTileMode.Clamp);
                using var paint = new SKPaint { Shader = shader };
                canvas.DrawRect(bounds, paint);
            }, new SpriteBorder(1, 2, 3, 4))
            .Add("circle", 90, 90, 50, (canvas, bounds) =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(250, 220, 10, 180) };
                canvas.DrawCircle(bounds.MidX, bounds.MidY, 40, paint);
            }, pivotY: 0.75f)
            .AddOnDemand("backdrop", 40, 70, 100, (canvas, bounds) => canvas.Clear(new SKColor(20, 90, 160)));
    }

    private void Collect(LogLevel level, string message)
    {
        // The event also carries lines from tests running in parallel; the unique folder name
        // picks out those of this test.
        if (!message.Contains(_root, StringComparison.Ordinal))
            return;
        var lines = level == LogLevel.Warning ? _warnings : _notes;
        // Lines may arrive from several threads, and List does not support concurrent adds.
        lock (lines)
            lines.Add(message);
    }

    private static void Rewrite(string folder, string find, string replacement)
    {
        var index = Path.Combine(folder, AtlasCache.IndexFileName);
        var text = File.ReadAllText(index);
        // If the index were written differently the replacement would change nothing; this fails
        // at once instead of letting the test run on an undamaged cache.
        Assert.Contains(find, text);
        File.WriteAllText(index, text.Replace(find, replacement));
    }

    /// <summary>
    /// Reads the size of the first page from the index, so a blank page can be made that matches it
    /// exactly.
    /// </summary>
    private static (int Width, int Height) PageSize(string folder)
    {
        var page = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, AtlasCache.IndexFileName)))!["Pages"]![0]!;
        return ((int)page["Width"]!, (int)page["Height"]!);
    }

    /// <summary>
    /// Edits the parsed tree instead of the text, so the change does not depend on spacing and the
    /// result stays valid JSON.
    /// </summary>
    private static void EditIndex(string folder, Action<JsonNode> edit)
    {
        var path = Path.Combine(folder, AtlasCache.IndexFileName);
        var index = JsonNode.Parse(File.ReadAllText(path))!;
        edit(index);
        File.WriteAllText(path, index.ToJsonString());
    }

    private static void ChangeOnePixel(string file)
    {
        var page = ReadPage(file);
        // With four bytes per pixel, byte 40 is the first channel of pixel 10. Flipping all its
        // bits is certain to change it, and encoding the page again keeps the file well formed.
        page[40] ^= 0xff;
        File.WriteAllBytes(file, PageCodec.Encode(new AtlasPage(PageSizeOf(file).Width, PageSizeOf(file).Height, page)));
    }

    private static byte[] ReadPage(string file)
    {
        // The size comes from the file's own header, so Decode has no mismatch to object to.
        var (width, height) = PageSizeOf(file);
        return PageCodec.Decode(File.ReadAllBytes(file), width, height, file);
    }

    private static (int Width, int Height) PageSizeOf(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The width is a 32-bit integer at byte 4 and the height one at byte 8, after four leading
        // bytes.
        return (BitConverter.ToInt32(bytes, 4), BitConverter.ToInt32(bytes, 8));
    }

    private static void Truncate(string file)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// A new array is all zeros, so this is a valid page file of fully transparent pixels.
    /// </summary>
    private static void WriteBlankPage(string file, int width, int height) =>
        File.WriteAllBytes(file, PageCodec.Encode(new AtlasPage(width, height, new byte[width * height * 4])));
}
