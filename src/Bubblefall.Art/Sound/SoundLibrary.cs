namespace Bubblefall.Art.Sound;

/// <summary>Every synthesized sound effect, by the name the game plays it by.</summary>
public static class SoundLibrary
{
    /// <summary>Synthesizes all clips: "pop", "shot", "bounce", "click" and "chime".</summary>
    public static IReadOnlyDictionary<string, SoundClip> BuildAll()
    {
        Func<SoundClip>[] makers = [SoundSynth.Pop, SoundSynth.Shot, SoundSynth.Bounce, SoundSynth.Click, SoundSynth.Chime];
        return makers.Select(make => make()).ToDictionary(clip => clip.Name, StringComparer.Ordinal);
    }
}
