using Bubblefall.Art.Atlas;
using Bubblefall.Art.Sound;
using Bubblefall.Art.Sprites;

namespace Bubblefall.Desktop.Launch;

/// <summary>The artwork and the sounds the window needs, loaded from their caches (or made) off the main thread.</summary>
internal sealed record GameAssets(SpriteAtlas Atlas, IReadOnlyCollection<SoundClip> Clips)
{
    /// <summary>Starts loading both side by side, so the window can open meanwhile.</summary>
    public static Task<GameAssets> StartLoading() => Task.Run(() =>
    {
        var sounds = Task.Run(() => SoundLibrary.LoadOrBuildAll());
        var atlas = GameArt.LoadOrBuildAtlas();
        return new GameAssets(atlas, sounds.GetAwaiter().GetResult().Values.ToList());
    });
}
