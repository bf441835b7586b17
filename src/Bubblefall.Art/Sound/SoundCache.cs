using System.Runtime.InteropServices;
using System.Text;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Art.Sound;

/// <summary>
/// Keeps the synthesized clips on disk in one file, "sounds-{key}.bin" under a cache folder, so later starts skip the
/// synthesis. The key names the code that made them: another key is another cache. A file that cannot be used is
/// logged and the clips are made again; a new file is written beside its place and renamed into it, so a crash never
/// leaves half of one behind.
/// </summary>
public static class SoundCache
{
    private const string FilePrefix = "sounds-";
    private const string FileSuffix = ".bin";
    private const int MaxClips = 10_000;
    private const int MaxSamples = 60 * SoundClip.StandardSampleRate;
    private static readonly byte[] Magic = "BFSOUND1"u8.ToArray();

    /// <summary>The cache file for clips made by the code of <paramref name="key"/>.</summary>
    public static string FilePath(string cacheFolder, Guid key) => Path.Combine(cacheFolder, $"{FilePrefix}{key:N}{FileSuffix}");

    /// <summary>
    /// The clips cached for <paramref name="key"/> under <paramref name="cacheFolder"/>; when there are none or they are
    /// unusable, makes them with <paramref name="build"/>, stores them (dropping files of other keys) and returns them.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundClip> LoadOrBuild(string cacheFolder, Guid key, Func<IReadOnlyDictionary<string, SoundClip>> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var path = FilePath(cacheFolder, key);
        if (TryLoad(path, key) is { } cached)
            return cached;
        var clips = build();
        Store(clips.Values, cacheFolder, path, key);
        return clips;
    }

    /// <summary>Writes <paramref name="clips"/> to <paramref name="path"/> under <paramref name="key"/>.</summary>
    public static void Save(IEnumerable<SoundClip> clips, string path, Guid key)
    {
        var list = clips.ToList();
        using var file = new BinaryWriter(File.Create(path), Encoding.UTF8);
        file.Write(Magic);
        file.Write(key.ToByteArray());
        file.Write(list.Count);
        foreach (var clip in list)
        {
            file.Write(clip.Name);
            file.Write(clip.SampleRate);
            file.Write(clip.Samples.Length);
            file.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        }
    }

    /// <summary>Loads the clips in <paramref name="path"/>, or logs why not and returns null.</summary>
    public static IReadOnlyDictionary<string, SoundClip>? TryLoad(string path, Guid key)
    {
        if (!File.Exists(path))
        {
            Log.Info($"no sound cache at {path}; making the sounds");
            return null;
        }
        try
        {
            return Load(path, key);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the sound cache {path} is unusable ({e.Message}); making the sounds again");
            return null;
        }
    }

    private static Dictionary<string, SoundClip> Load(string path, Guid key)
    {
        using var file = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        if (!file.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            throw new InvalidDataException("it is not a sound cache");
        if (new Guid(file.ReadBytes(16)) != key)
            throw new InvalidDataException("it was made by other code");
        var count = file.ReadInt32();
        if (count is < 0 or > MaxClips)
            throw new InvalidDataException($"it claims {count} clips");
        var clips = new Dictionary<string, SoundClip>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = file.ReadString();
            var rate = file.ReadInt32();
            var length = file.ReadInt32();
            if (length is < 0 or > MaxSamples)
                throw new InvalidDataException($"clip \"{name}\" claims {length} samples");
            var samples = new short[length];
            if (file.Read(MemoryMarshal.AsBytes(samples.AsSpan())) != length * sizeof(short))
                throw new InvalidDataException($"clip \"{name}\" is cut short");
            // The clip checks its own name and rate.
            if (!clips.TryAdd(name, new SoundClip(name, rate, samples)))
                throw new InvalidDataException($"clip \"{name}\" is there twice");
        }
        if (file.BaseStream.Position != file.BaseStream.Length)
            throw new InvalidDataException("it has bytes after its last clip");
        return clips;
    }

    private static void Store(IEnumerable<SoundClip> clips, string cacheFolder, string path, Guid key)
    {
        var temporary = $"{path}.tmp-{Guid.NewGuid():N}";
        try
        {
            Directory.CreateDirectory(cacheFolder);
            Save(clips, temporary, key);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not write the sound cache {path} ({e.Message}); the game runs without it");
            TryDelete(temporary);
            return;
        }
        foreach (var stale in Directory.EnumerateFiles(cacheFolder, FilePrefix + "*" + FileSuffix))
            if (!string.Equals(Path.GetFullPath(stale), Path.GetFullPath(path), StringComparison.Ordinal))
                TryDelete(stale);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove the old sound cache {file} ({e.Message})");
        }
    }
}
