/*
 * Checks the synthesised clips by measuring their samples: length, peak, loudness, and how near
 * the ends and the average are to zero. The names are listed by hand, so a clip that is renamed or
 * dropped fails here.
 */
using Bubblefall.Art.Sound;

namespace Bubblefall.Art.Tests.Sound;

public class SoundLibraryTests
{
    /// <summary>
    /// Static, so all clips are built once and shared by all cases.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, SoundClip> Clips = SoundLibrary.BuildAll();

    public static TheoryData<string> Names => new("pop", "shot", "bounce", "click", "chime", "bubble_cannon", "combo1", "combo5", "SuperScore1", "SuperScore3", "pops", "baby1", "baby3", "alert", "DoubleScorePop", "leaf", "wave", "ShootBooster", "OutOfMoves", "winSound", "aplauds", "swish", "scoringStar", "gameOver");

    [Theory]
    [MemberData(nameof(Names))]
    public void A_clip_is_audible_without_clipping(string name)
    {
        var clip = Clips[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Duration, 0.02, 2.0);
        // Widening to int first matters because Math.Abs throws for short.MinValue.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) < 0.9 * short.MaxValue, "peak above 0.9 of full scale");
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / short.MaxValue;
        Assert.True(rms > 0.02, $"rms {rms:F4} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_clip_starts_and_ends_at_silence_so_it_never_clicks(string name)
    {
        var samples = Clips[name].Samples;
        // One percent of full scale, 327 in whole numbers.
        const int nearZero = short.MaxValue / 100;

        Assert.InRange(samples[0], -nearZero, nearZero);
        Assert.InRange(samples[^1], -nearZero, nearZero);
        // An average away from zero would mean a constant offset.
        Assert.InRange(samples.Average(s => (double)s), -nearZero, nearZero);
    }
}
