namespace Bubblefall.Art.Sound;

/// <summary>Synthesizes the sounds of the menus: a panel's swish, a counted star, the win fanfare, and the game-over tune.</summary>
public static class MenuSoundSynth
{
    private const double Tau = 2 * Math.PI;

    /// <summary>A panel sweeping in: a soft band of noise rising and falling.</summary>
    public static SoundClip Swish()
    {
        const double length = 0.28;
        var buffer = new SignalBuffer(length);
        var noise = new Random(53);
        var filter = new ResonantFilter(0.8f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var progress = SignalBuffer.TimeOf(i) / length;
            filter.Process((float)(noise.NextDouble() * 2 - 1), (float)(900 + 3200 * Math.Sin(Math.PI * progress)));
            buffer.Samples[i] = (float)(filter.Band * Math.Pow(Math.Sin(Math.PI * progress), 1.5));
        }
        return buffer.Finish("swish", 0.5f);
    }

    /// <summary>A star landing in its socket on the results panel: a bright bell over a quick upward sparkle.</summary>
    public static SoundClip ScoringStar()
    {
        var buffer = new SignalBuffer(0.9);
        SoundSynth.AddChirp(buffer, start: 0, length: 0.08, from: 1200, to: 2400, loudness: 0.4);
        SoundSynth.AddBell(buffer, 1318.5, start: 0.05, loudness: 1);
        SoundSynth.AddBell(buffer, 1975.5, start: 0.1, loudness: 0.5);
        return buffer.Finish("scoringStar", 0.7f);
    }

    /// <summary>The level is won: a bright brass-like call rising through a major chord to a held top note.</summary>
    public static SoundClip WinFanfare()
    {
        var buffer = new SignalBuffer(1.95);
        (double Note, double Start, double Length)[] calls =
            [(523.3, 0, 0.16), (659.3, 0.16, 0.16), (784.0, 0.32, 0.16), (1046.5, 0.5, 1.25), (784.0, 0.5, 1.25), (659.3, 0.5, 1.25)];
        foreach (var (note, start, length) in calls)
            AddBrass(buffer, note, start, length, note > 1000 ? 0.6 : 0.4);
        foreach (var (note, start) in new[] { (2093.0, 0.52), (2637.0, 0.7), (3136.0, 0.88) })
            SoundSynth.AddBell(buffer, note, start, loudness: 0.25);
        return buffer.Finish("winSound", 0.75f);
    }

    /// <summary>The level is lost: four soft notes sinking by half steps, the last one drooping.</summary>
    public static SoundClip GameOver()
    {
        var buffer = new SignalBuffer(1.8);
        double[] notes = [392.0, 370.0, 349.2, 329.6];
        for (var k = 0; k < notes.Length; k++)
            AddBrass(buffer, notes[k], start: 0.3 * k, length: k == notes.Length - 1 ? 0.85 : 0.26, loudness: 0.5, droop: k == notes.Length - 1);
        return buffer.Finish("gameOver", 0.65f);
    }

    // A note with a few odd and even partials under a swell and a slight vibrato, the timbre of a soft horn.
    private static void AddBrass(SignalBuffer buffer, double note, double start, double length, double loudness, bool droop = false)
    {
        var phase = 0.0;
        var first = (int)(start * SignalBuffer.Rate);
        var last = Math.Min(buffer.Length, (int)((start + length + 0.08) * SignalBuffer.Rate));
        for (var i = first; i < last; i++)
        {
            var t = SignalBuffer.TimeOf(i) - start;
            var pitch = note * (1 + 0.006 * Math.Sin(Tau * 5.5 * t)) * (droop ? 1 - 0.06 * Math.Min(1, t / length) : 1);
            phase += Tau * pitch / SignalBuffer.Rate;
            var envelope = (1 - Math.Exp(-t / 0.02)) * (t < length ? 1 : Math.Exp(-(t - length) / 0.025));
            var tone = Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.3 * Math.Sin(3 * phase) + 0.12 * Math.Sin(4 * phase);
            buffer.Samples[i] += (float)(loudness * envelope * tone);
        }
    }
}
