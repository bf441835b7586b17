namespace Bubblefall.Art.Sound;

/// <summary>A float signal being synthesized, finished into clean 16-bit PCM.</summary>
internal sealed class SignalBuffer(double seconds)
{
    public const int Rate = SoundClip.StandardSampleRate;

    // Long enough to hide the step at either end, short enough to keep the attack crisp.
    private const double FadeInSeconds = 0.0015;
    private const double FadeOutSeconds = 0.012;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * Rate)];

    public int Length => Samples.Length;

    public static double TimeOf(int index) => (double)index / Rate;

    /// <summary>Removes any DC offset, scales the loudest sample to <paramref name="peak"/> of full scale and fades both ends to silence.</summary>
    public SoundClip Finish(string name, float peak)
    {
        var signal = Samples;
        var mean = signal.Average();
        var loudest = signal.Max(s => Math.Abs(s - mean));
        var gain = loudest > 0 ? peak / loudest : 0;
        var fadeIn = (int)(FadeInSeconds * Rate);
        var fadeOut = (int)(FadeOutSeconds * Rate);

        var pcm = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            var value = (signal[i] - mean) * gain * Fade(i, fadeIn) * Fade(signal.Length - 1 - i, fadeOut);
            pcm[i] = (short)Math.Round(value * short.MaxValue);
        }
        return new SoundClip(name, Rate, pcm);
    }

    // Raised cosine: zero at the very first and last sample, one from the fade length on.
    private static float Fade(int distanceFromEnd, int length) =>
        distanceFromEnd >= length ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * distanceFromEnd / length);
}
