/*
 * Stores two tiny clips in a temporary folder and loads them again under the same key, under
 * another key and after damage to the file. Load counts how often the clips are made, which shows
 * whether the cache was used. The warnings collected from the log show whether damage was
 * reported.
 */
using Bubblefall.Art.Sound;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Art.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// A fixed key lets two loads in one test refer to the same file.
    /// </summary>
    private static readonly Guid Key = new("0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0");
    private readonly string _root = Directory.CreateTempSubdirectory("bubblefall-sound-tests-").FullName;
    private readonly List<string> _warnings = [];
    private int _builds;

    public SoundCacheTests() => Log.LineWritten += Collect;

    public void Dispose()
    {
        Log.LineWritten -= Collect;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Cached_clips_load_back_the_same_and_are_made_once()
    {
        var made = Load(Key);
        var loaded = Load(Key);

        Assert.Equal(1, _builds);
        // Dictionaries promise no order, so the names are sorted before they are compared.
        Assert.Equal(made.Keys.Order(), loaded.Keys.Order());
        foreach (var (name, clip) in made)
        {
            Assert.Equal(clip.SampleRate, loaded[name].SampleRate);
            Assert.Equal(clip.Samples, loaded[name].Samples);
        }
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Clips_of_other_code_are_made_again_and_the_old_file_goes()
    {
        Load(Key);
        var other = Guid.NewGuid();
        Load(other);

        Assert.Equal(2, _builds);
        // Just the file for the new key may be left; the one written under the first key must be
        // gone.
        Assert.Equal([SoundCache.FilePath(_root, other)], Directory.GetFiles(_root));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut short")]
    [InlineData("trailing bytes")]
    public void A_damaged_cache_is_reported_and_the_clips_made_again(string damage)
    {
        Load(Key);
        var path = SoundCache.FilePath(_root, Key);
        var bytes = File.ReadAllBytes(path);
        // The three cases are no cache at all, one that lacks its last 7 bytes, and a complete one
        // with 3 bytes too many.
        File.WriteAllBytes(path, damage switch
        {
            "garbage" => "not a sound cache at all"u8.ToArray(),
            "cut short" => bytes[..(bytes.Length - 7)],
            _ => [.. bytes, 1, 2, 3],
        });

        var clips = Load(Key);

        Assert.Equal(2, _builds);
        Assert.Equal(["pop", "tick"], clips.Keys.Order());
        Assert.Contains(_warnings, w => w.Contains("unusable", StringComparison.Ordinal));
        // The file must have been replaced too, so it now loads directly without the callback.
        Assert.NotNull(SoundCache.TryLoad(path, Key));
    }

    /// <summary>
    /// The samples include both extremes of a short, and the clips differ in sample rate, so a lost
    /// sign or a fixed rate would show up.
    /// </summary>
    private IReadOnlyDictionary<string, SoundClip> Load(Guid key) => SoundCache.LoadOrBuild(_root, key, () =>
    {
        _builds++;
        return new Dictionary<string, SoundClip>
        {
            ["pop"] = new("pop", SoundClip.StandardSampleRate, [1, -2, 3, short.MaxValue, short.MinValue]),
            ["tick"] = new("tick", 22050, [7, 7]),
        };
    });

    private void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Warning)
            _warnings.Add(line);
    }
}
