using Bubblefall.Art.Atlas;

namespace Bubblefall.Art.Sound;

/// <summary>Every synthesized sound effect, by the name the game plays it by.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// Synthesizes all clips: "pop", "shot", "bounce", "click", "chime", the combo steps "combo1" to "combo5", the big
    /// scores "SuperScore1" to "SuperScore3", the pet's take-off "bubble_cannon", its landing "pops" and squeaks "baby1" to
    /// "baby3", the few-moves "alert", the combo text's "DoubleScorePop", the paid "coins", the powerups' "leaf", "wave"
    /// and "ShootBooster", the level's end: "OutOfMoves", "winSound" and "aplauds", the menus' "swish", "scoringStar"
    /// and "gameOver", the ghost's "cloud_move" and "cloud_stop", the powerup lamps' "powerup_fill" and
    /// "powerup_click1" to "powerup_click3", the cloud curtain's "SceneTransitionIn" and the portal's "OpenPortal".
    /// </summary>
    public static IReadOnlyDictionary<string, SoundClip> BuildAll()
    {
        Func<SoundClip>[] makers =
        [
            SoundSynth.Pop, SoundSynth.Shot, SoundSynth.Bounce, SoundSynth.Click, SoundSynth.Chime, SoundSynth.Cannon,
            SoundSynth.Pops, SoundSynth.Alert, SoundSynth.DoubleScorePop, SoundSynth.Coins, SoundSynth.Leaf, SoundSynth.Wave,
            SoundSynth.ShootBooster, SoundSynth.OutOfMoves, SoundSynth.Applause,
            SoundSynth.SceneTransitionIn, SoundSynth.OpenPortal,
            MenuSoundSynth.Swish, MenuSoundSynth.ScoringStar, MenuSoundSynth.WinFanfare, MenuSoundSynth.GameOver,
            SoundSynth.CloudMove, SoundSynth.CloudStop, SoundSynth.PowerupFill,
            .. Enumerable.Range(1, 3).Select(variant => (Func<SoundClip>)(() => SoundSynth.PowerupClick(variant))),
            .. Enumerable.Range(1, 3).Select(voice => (Func<SoundClip>)(() => SoundSynth.Baby(voice))),
            .. Enumerable.Range(1, 5).Select(step => (Func<SoundClip>)(() => SoundSynth.Combo(step))),
            .. Enumerable.Range(1, 3).Select(variant => (Func<SoundClip>)(() => SoundSynth.SuperScore(variant))),
        ];
        // Each clip is made on its own from fixed seeds, so they can be made side by side.
        return makers.AsParallel().AsOrdered().Select(make => make()).ToDictionary(clip => clip.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// The clips from the cache folder (the user's by default), made and cached when needed. The cache is keyed by
    /// this build of the art code, so a change to any sound makes it again.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundClip> LoadOrBuildAll(string? cacheFolder = null) =>
        SoundCache.LoadOrBuild(cacheFolder ?? AtlasCache.DefaultFolder(), typeof(SoundLibrary).Assembly.ManifestModule.ModuleVersionId, BuildAll);
}
