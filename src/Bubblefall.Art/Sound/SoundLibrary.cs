namespace Bubblefall.Art.Sound;

/// <summary>Every synthesized sound effect, by the name the game plays it by.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// Synthesizes all clips: "pop", "shot", "bounce", "click", "chime", the combo steps "combo1" to "combo5", the big
    /// scores "SuperScore1" to "SuperScore3", the pet's take-off "bubble_cannon", its landing "pops" and squeaks "baby1" to
    /// "baby3", the few-moves "alert", the combo text's "DoubleScorePop", the paid "coins", the powerups' "leaf", "wave"
    /// and "ShootBooster", the level's end: "OutOfMoves", "winSound" and "aplauds", the menus' "swish", "scoringStar"
    /// and "gameOver", the ghost's "cloud_move" and "cloud_stop", and the powerup lamps' "powerup_fill" and
    /// "powerup_click1" to "powerup_click3".
    /// </summary>
    public static IReadOnlyDictionary<string, SoundClip> BuildAll()
    {
        Func<SoundClip>[] makers =
        [
            SoundSynth.Pop, SoundSynth.Shot, SoundSynth.Bounce, SoundSynth.Click, SoundSynth.Chime, SoundSynth.Cannon,
            SoundSynth.Pops, SoundSynth.Alert, SoundSynth.DoubleScorePop, SoundSynth.Coins, SoundSynth.Leaf, SoundSynth.Wave,
            SoundSynth.ShootBooster, SoundSynth.OutOfMoves, SoundSynth.Applause,
            MenuSoundSynth.Swish, MenuSoundSynth.ScoringStar, MenuSoundSynth.WinFanfare, MenuSoundSynth.GameOver,
            SoundSynth.CloudMove, SoundSynth.CloudStop, SoundSynth.PowerupFill,
            .. Enumerable.Range(1, 3).Select(variant => (Func<SoundClip>)(() => SoundSynth.PowerupClick(variant))),
            .. Enumerable.Range(1, 3).Select(voice => (Func<SoundClip>)(() => SoundSynth.Baby(voice))),
            .. Enumerable.Range(1, 5).Select(step => (Func<SoundClip>)(() => SoundSynth.Combo(step))),
            .. Enumerable.Range(1, 3).Select(variant => (Func<SoundClip>)(() => SoundSynth.SuperScore(variant))),
        ];
        return makers.Select(make => make()).ToDictionary(clip => clip.Name, StringComparer.Ordinal);
    }
}
