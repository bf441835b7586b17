using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.AudioText;

/// <summary>The player's sound and music switches, kept in the settings keys "Sound" and "Music" (1 on, 0 off; on when unset) and applied to the mixer.</summary>
public static class SoundSwitches
{
    /// <summary>The settings key of the sound effects switch.</summary>
    public const string SoundKey = "Sound";

    /// <summary>The settings key of the music switch.</summary>
    public const string MusicKey = "Music";

    /// <summary>True when sound effects are on.</summary>
    public static bool IsFxOn(GameRuntime runtime) => runtime.Settings.GetInt(SoundKey, 1) == 1;

    /// <summary>True when music is on.</summary>
    public static bool IsMusicOn(GameRuntime runtime) => runtime.Settings.GetInt(MusicKey, 1) == 1;

    /// <summary>Switches sound effects on or off and stores the choice.</summary>
    public static void SetSound(GameRuntime runtime, bool on) => Set(runtime, SoundKey, "SFXVolume", on);

    /// <summary>Switches music on or off and stores the choice.</summary>
    public static void SetMusic(GameRuntime runtime, bool on) => Set(runtime, MusicKey, "MusicVolume", on);

    /// <summary>Applies both stored switches to the mixer.</summary>
    public static void Apply(GameRuntime runtime)
    {
        SetSound(runtime, IsFxOn(runtime));
        SetMusic(runtime, IsMusicOn(runtime));
    }

    private static void Set(GameRuntime runtime, string key, string parameter, bool on)
    {
        runtime.Settings.SetInt(key, on ? 1 : 0);
        runtime.Settings.Flush();
        runtime.Audio.Mixer.SetFloat(parameter, on ? 0f : AudioMixer.SilentDecibels);
    }
}
