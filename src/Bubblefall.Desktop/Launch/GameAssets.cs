using System.Diagnostics.CodeAnalysis;
using Bubblefall.Art.Atlas;
using Bubblefall.Art.Sound;
using Bubblefall.Art.Sprites;

namespace Bubblefall.Desktop.Launch;

/// <summary>The artwork and the sounds the window needs, loaded from their caches (or made) off the main thread.</summary>
internal sealed record GameAssets(SpriteAtlas Atlas, IReadOnlyCollection<SoundClip> Clips)
{
    /// <summary>Starts loading both side by side, so the window can open meanwhile.</summary>
    public static Loading StartLoading() => new(Task.Run(() =>
    {
        var sounds = Task.Run(() => SoundLibrary.LoadOrBuildAll());
        var atlas = GameArt.LoadOrBuildAtlas();
        return new GameAssets(atlas, sounds.GetAwaiter().GetResult().Values.ToList());
    }));

    /// <summary>
    /// Assets on their way. They are handed over once; after that nothing here holds them, so the pixels and samples
    /// can go as soon as the devices have their copies.
    /// </summary>
    internal sealed class Loading(Task<GameAssets> task)
    {
        private Task<GameAssets>? _task = task;

        /// <summary>
        /// The assets once loaded, waiting at most <paramref name="wait"/> for them, handed over the first time only (a
        /// failure to load is thrown here); false while loading.
        /// </summary>
        public bool TryTake([NotNullWhen(true)] out GameAssets? assets, TimeSpan wait = default)
        {
            assets = null;
            // Waiting on it throws nothing; a failure comes out below as itself.
            if (_task is not { } done || Task.WaitAny([done], wait) < 0)
                return false;
            _task = null;
            assets = done.GetAwaiter().GetResult();
            return true;
        }
    }
}
