namespace Bubblefall.Art.Sound;

/// <summary>Synthesizes the game's sound effects from sines and filtered noise; the same clip every time.</summary>
public static partial class SoundSynth
{
    private const double Tau = 2 * Math.PI;

    // Partials of a small bell: ratio to the note, loudness and decay time; the slightly sharp fourth partial adds shimmer.
    private static readonly (double Ratio, double Loudness, double Decay)[] BellPartials =
        [(1, 1, 0.35), (2, 0.35, 0.2), (3, 0.12, 0.1), (4.07, 0.08, 0.05)];

    /// <summary>A bubble bursting: a quick downward sine blip on a tiny noise click.</summary>
    public static SoundClip Pop()
    {
        var buffer = new SignalBuffer(0.14);
        var noise = new Random(11);
        var smooth = new ResonantFilter(0.7f);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            phase += Tau * (280 + 720 * Math.Exp(-t / 0.025)) / SignalBuffer.Rate;
            var envelope = (1 - Math.Exp(-t / 0.002)) * Math.Exp(-t / 0.04);
            var tone = Math.Sin(phase) + 0.25 * Math.Sin(2 * phase) * Math.Exp(-t / 0.02);
            var white = (float)(noise.NextDouble() * 2 - 1);
            smooth.Process(white, 3000);
            var click = (white - smooth.Low) * 0.5 * Math.Exp(-t / 0.003);
            buffer.Samples[i] = (float)(tone * envelope + click);
        }
        return buffer.Finish("pop", 0.8f);
    }

    /// <summary>A ball leaving the launcher: a short whoosh of noise swept up and back down.</summary>
    public static SoundClip Shot()
    {
        const double length = 0.32;
        var buffer = new SignalBuffer(length);
        var noise = new Random(23);
        var filter = new ResonantFilter(0.5f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var progress = SignalBuffer.TimeOf(i) / length;
            var sweep = Math.Sin(Math.PI * Math.Min(1, progress * 1.4));
            filter.Process((float)(noise.NextDouble() * 2 - 1), (float)(500 + 2200 * sweep));
            var envelope = Math.Pow(Math.Sin(Math.PI * Math.Pow(progress, 0.55)), 2);
            buffer.Samples[i] = (float)(filter.Band * envelope + 0.4 * filter.Low * envelope);
        }
        return buffer.Finish("shot", 0.6f);
    }

    /// <summary>A ball touching a wall: a soft low thud.</summary>
    public static SoundClip Bounce()
    {
        var buffer = new SignalBuffer(0.2);
        var noise = new Random(37);
        var muffle = new ResonantFilter(1f);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            phase += Tau * (70 + 90 * Math.Exp(-t / 0.03)) / SignalBuffer.Rate;
            var envelope = (1 - Math.Exp(-t / 0.003)) * Math.Exp(-t / 0.06);
            muffle.Process((float)(noise.NextDouble() * 2 - 1), 400);
            buffer.Samples[i] = (float)(Math.Sin(phase) * envelope + 0.4 * muffle.Low * Math.Exp(-t / 0.012));
        }
        return buffer.Finish("bounce", 0.8f);
    }

    /// <summary>An interface tick: a very short bright blip.</summary>
    public static SoundClip Click()
    {
        var buffer = new SignalBuffer(0.05);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            buffer.Samples[i] = (float)(Math.Sin(Tau * 1800 * t) * Math.Exp(-t / 0.008) + 0.5 * Math.Sin(Tau * 3600 * t) * Math.Exp(-t / 0.004));
        }
        return buffer.Finish("click", 0.55f);
    }

    /// <summary>A reward: two bell notes a fifth apart.</summary>
    public static SoundClip Chime()
    {
        var buffer = new SignalBuffer(1.3);
        AddBell(buffer, 1046.5, start: 0, loudness: 1);
        AddBell(buffer, 1568.0, start: 0.14, loudness: 0.85);
        return buffer.Finish("chime", 0.7f);
    }

    /// <summary>A matching shot in a row: one bell note, higher for each step of the combo (1 to 5).</summary>
    public static SoundClip Combo(int step)
    {
        double[] notes = [784.0, 880.0, 987.8, 1174.7, 1318.5];
        var buffer = new SignalBuffer(0.6);
        AddBell(buffer, notes[Math.Clamp(step, 1, notes.Length) - 1], start: 0, loudness: 1);
        return buffer.Finish($"combo{step}", 0.6f);
    }

    /// <summary>A big score: a quick rising arpeggio of bells, in one of three keys (1 to 3).</summary>
    public static SoundClip SuperScore(int variant)
    {
        double[] roots = [523.3, 587.3, 659.3];
        var root = roots[Math.Clamp(variant, 1, roots.Length) - 1];
        var buffer = new SignalBuffer(1.2);
        double[] steps = [1, 1.25, 1.5, 2];
        for (var i = 0; i < steps.Length; i++)
            AddBell(buffer, root * steps[i], start: 0.08 * i, loudness: 0.8);
        return buffer.Finish($"SuperScore{variant}", 0.7f);
    }

    /// <summary>A rescued pet taking off: a soft low puff under a rising whistle.</summary>
    public static SoundClip Cannon()
    {
        const double length = 0.45;
        var buffer = new SignalBuffer(length);
        var noise = new Random(41);
        var muffle = new ResonantFilter(0.9f);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            muffle.Process((float)(noise.NextDouble() * 2 - 1), 400);
            var puff = muffle.Low * Math.Exp(-t / 0.05) * 1.5;
            phase += Tau * (600 + 1400 * t / length) / SignalBuffer.Rate;
            var whistle = 0.35 * Math.Sin(phase) * Math.Sin(Math.PI * t / length);
            buffer.Samples[i] = (float)(puff + whistle);
        }
        return buffer.Finish("bubble_cannon", 0.6f);
    }

    /// <summary>A rescued pet's bubble letting go: three quick pops, each a little higher.</summary>
    public static SoundClip Pops()
    {
        var buffer = new SignalBuffer(0.3);
        for (var k = 0; k < 3; k++)
            AddChirp(buffer, start: 0.07 * k, length: 0.06, from: 900 + 180 * k, to: 380 + 120 * k, loudness: 0.8);
        return buffer.Finish("pops", 0.7f);
    }

    /// <summary>A pet's happy squeak, in one of three voices (1 to 3).</summary>
    public static SoundClip Baby(int voice)
    {
        var v = Math.Clamp(voice, 1, 3);
        var buffer = new SignalBuffer(0.4);
        AddChirp(buffer, start: 0, length: 0.14, from: 900 + 150 * v, to: 1500 + 200 * v, loudness: 0.7);
        AddChirp(buffer, start: 0.17, length: 0.18, from: 1400 + 200 * v, to: 1000 + 120 * v, loudness: 0.6);
        return buffer.Finish($"baby{v}", 0.6f);
    }

    /// <summary>A combo text pops up: a quick upward blip with a bright bell on top.</summary>
    public static SoundClip DoubleScorePop()
    {
        var buffer = new SignalBuffer(0.5);
        AddChirp(buffer, start: 0, length: 0.09, from: 520, to: 1400, loudness: 0.7);
        AddBell(buffer, 1760.0, start: 0.06, loudness: 0.5);
        return buffer.Finish("DoubleScorePop", 0.6f);
    }

    /// <summary>Coins paid: two bright clinks in quick succession, like coins dropped on a counter.</summary>
    public static SoundClip Coins()
    {
        var buffer = new SignalBuffer(0.7);
        AddBell(buffer, 1975.5, start: 0, loudness: 0.8);
        AddBell(buffer, 2637.0, start: 0.08, loudness: 0.7);
        return buffer.Finish("coins", 0.6f);
    }

    /// <summary>Few moves left: two short soft beeps.</summary>
    public static SoundClip Alert()
    {
        var buffer = new SignalBuffer(0.42);
        AddChirp(buffer, start: 0, length: 0.12, from: 880, to: 880, loudness: 0.6);
        AddChirp(buffer, start: 0.2, length: 0.12, from: 880, to: 880, loudness: 0.6);
        return buffer.Finish("alert", 0.55f);
    }

    /// <summary>The ghost drifting up: a breathy swell of filtered noise with a soft rising hum.</summary>
    public static SoundClip CloudMove()
    {
        const double length = 0.9;
        var buffer = new SignalBuffer(length);
        var noise = new Random(53);
        var filter = new ResonantFilter(0.6f);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var progress = SignalBuffer.TimeOf(i) / length;
            filter.Process((float)(noise.NextDouble() * 2 - 1), (float)(300 + 900 * progress));
            phase += Tau * (220 + 160 * progress) / SignalBuffer.Rate;
            var envelope = Math.Pow(Math.Sin(Math.PI * progress), 1.5);
            buffer.Samples[i] = (float)(envelope * (0.8 * filter.Band + 0.25 * Math.Sin(phase)));
        }
        return buffer.Finish("cloud_move", 0.45f);
    }

    /// <summary>The ghost bumping to a stop: a soft cushioned thump with a little boing.</summary>
    public static SoundClip CloudStop()
    {
        var buffer = new SignalBuffer(0.35);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            phase += Tau * (180 + 60 * Math.Sin(Tau * 9 * t) * Math.Exp(-t / 0.1)) / SignalBuffer.Rate;
            buffer.Samples[i] = (float)(Math.Sin(phase) * (1 - Math.Exp(-t / 0.004)) * Math.Exp(-t / 0.09));
        }
        return buffer.Finish("cloud_stop", 0.55f);
    }

    /// <summary>A powerup lamp filling up: a rising shimmer of bells.</summary>
    public static SoundClip PowerupFill()
    {
        var buffer = new SignalBuffer(1.1);
        double[] notes = [659.3, 830.6, 987.8, 1318.5];
        for (var i = 0; i < notes.Length; i++)
            AddBell(buffer, notes[i], start: 0.06 * i, loudness: 0.7);
        return buffer.Finish("powerup_fill", 0.65f);
    }

    /// <summary>A full lamp tapped: a zap sweeping down into a bell, in one of three pitches (1 to 3).</summary>
    public static SoundClip PowerupClick(int variant)
    {
        var v = Math.Clamp(variant, 1, 3);
        var buffer = new SignalBuffer(0.7);
        AddChirp(buffer, start: 0, length: 0.16, from: 2400 + 200 * v, to: 500, loudness: 0.6);
        AddBell(buffer, 880 * (1 + 0.125 * v), start: 0.12, loudness: 0.6);
        return buffer.Finish($"powerup_click{v}", 0.6f);
    }

    // A sine gliding from one pitch to another under a smooth swell, added into the buffer.
    /// <summary>The cloud curtain moving: a soft breath of wind that swells and fades.</summary>
    public static SoundClip SceneTransitionIn()
    {
        const double length = 0.9;
        var buffer = new SignalBuffer(length);
        var noise = new Random(53);
        var wind = new ResonantFilter(0.6f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            var swell = Math.Sin(Math.PI * t / length);
            wind.Process((float)(noise.NextDouble() * 2 - 1), (float)(300 + 900 * swell));
            buffer.Samples[i] = (float)(wind.Band * swell * swell);
        }
        return buffer.Finish("SceneTransitionIn", 0.5f);
    }

    /// <summary>A portal opening: a low hum under a glittering run of bells climbing two octaves.</summary>
    public static SoundClip OpenPortal()
    {
        var buffer = new SignalBuffer(1.6);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            phase += Tau * (110 + 60 * t) / SignalBuffer.Rate;
            buffer.Samples[i] = (float)(0.25 * Math.Sin(phase) * Math.Min(1, t * 4) * Math.Exp(-t * 1.5));
        }
        double[] notes = [523.3, 659.3, 784.0, 1046.5, 1318.5, 1568.0, 2093.0];
        for (var k = 0; k < notes.Length; k++)
            AddBell(buffer, notes[k], start: 0.07 * k, loudness: 0.6);
        return buffer.Finish("OpenPortal", 0.7f);
    }

    internal static void AddChirp(SignalBuffer buffer, double start, double length, double from, double to, double loudness)
    {
        var phase = 0.0;
        var first = (int)(start * SignalBuffer.Rate);
        var last = Math.Min(buffer.Length, (int)((start + length) * SignalBuffer.Rate));
        for (var i = first; i < last; i++)
        {
            var progress = (SignalBuffer.TimeOf(i) - start) / length;
            phase += Tau * (from + (to - from) * progress) / SignalBuffer.Rate;
            buffer.Samples[i] += (float)(loudness * Math.Pow(Math.Sin(Math.PI * progress), 2) * Math.Sin(phase));
        }
    }

    internal static void AddBell(SignalBuffer buffer, double frequency, double start, double loudness)
    {
        for (var i = (int)(start * SignalBuffer.Rate); i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i) - start;
            var attack = 1 - Math.Exp(-t / 0.002);
            var sum = 0.0;
            foreach (var (ratio, partLoudness, decay) in BellPartials)
                sum += partLoudness * Math.Sin(Tau * frequency * ratio * t) * Math.Exp(-t / decay);
            buffer.Samples[i] += (float)(loudness * attack * sum);
        }
    }
}
