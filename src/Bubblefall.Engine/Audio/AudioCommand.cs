namespace Bubblefall.Engine.Audio;

/// <summary>One thing for the host's sound device to do; volumes are linear, 0 to 1, with the mixer already applied.</summary>
public readonly record struct AudioCommand
{
    /// <summary>What to do.</summary>
    public AudioCommandKind Kind { get; init; }

    /// <summary>The voice the command controls; 0 for a one-shot.</summary>
    public int Voice { get; init; }

    /// <summary>The clip to play, for one-shots and starts.</summary>
    public string? Clip { get; init; }

    /// <summary>The linear volume, for one-shots, starts and volume changes.</summary>
    public float Volume { get; init; }

    /// <summary>The playback speed (1 is normal), for one-shots and starts.</summary>
    public float Pitch { get; init; }

    /// <summary>Whether a started voice repeats until stopped.</summary>
    public bool Loop { get; init; }

    /// <summary>Play <paramref name="clip"/> once.</summary>
    public static AudioCommand OneShot(string clip, float volume, float pitch) =>
        new() { Kind = AudioCommandKind.PlayOneShot, Clip = clip, Volume = volume, Pitch = pitch };

    /// <summary>Start <paramref name="clip"/> on <paramref name="voice"/>.</summary>
    public static AudioCommand Start(int voice, string clip, bool loop, float volume, float pitch) =>
        new() { Kind = AudioCommandKind.Start, Voice = voice, Clip = clip, Loop = loop, Volume = volume, Pitch = pitch };

    /// <summary>Stop <paramref name="voice"/>.</summary>
    public static AudioCommand Stop(int voice) => new() { Kind = AudioCommandKind.Stop, Voice = voice };

    /// <summary>Set the volume of <paramref name="voice"/>.</summary>
    public static AudioCommand SetVolume(int voice, float volume) =>
        new() { Kind = AudioCommandKind.SetVolume, Voice = voice, Volume = volume };

    /// <summary>Pause <paramref name="voice"/>.</summary>
    public static AudioCommand Pause(int voice) => new() { Kind = AudioCommandKind.Pause, Voice = voice };

    /// <summary>Resume <paramref name="voice"/>.</summary>
    public static AudioCommand Resume(int voice) => new() { Kind = AudioCommandKind.Resume, Voice = voice };
}
