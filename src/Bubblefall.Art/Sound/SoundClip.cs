namespace Bubblefall.Art.Sound;

/// <summary>A named mono sound as 16-bit PCM samples.</summary>
public sealed class SoundClip
{
    /// <summary>The sample rate every synthesized clip uses.</summary>
    public const int StandardSampleRate = 44100;

    /// <summary>Creates a clip from its samples.</summary>
    public SoundClip(string name, int sampleRate, short[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>The name the game plays it by, e.g. "pop".</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono signed 16-bit samples.</summary>
    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;
}
