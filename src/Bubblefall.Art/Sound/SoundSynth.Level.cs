namespace Bubblefall.Art.Sound;

/// <summary>The sounds of powerups at work and of a level's end.</summary>
public static partial class SoundSynth
{
    /// <summary>A leaf strip growing: a rustle of noise brushed upwards, with a soft pluck at each leaf.</summary>
    public static SoundClip Leaf()
    {
        const double length = 0.7;
        var buffer = new SignalBuffer(length);
        var noise = new Random(53);
        var rustle = new ResonantFilter(0.6f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var progress = SignalBuffer.TimeOf(i) / length;
            rustle.Process((float)(noise.NextDouble() * 2 - 1), (float)(1800 + 3000 * progress));
            var flutter = 0.6 + 0.4 * Math.Sin(Tau * 22 * SignalBuffer.TimeOf(i));
            buffer.Samples[i] = (float)(rustle.Band * flutter * Math.Sin(Math.PI * progress) * 0.8);
        }
        for (var leaf = 0; leaf < 4; leaf++)
            AddChirp(buffer, start: 0.08 + 0.13 * leaf, length: 0.07, from: 700 + 140 * leaf, to: 1100 + 160 * leaf, loudness: 0.35);
        return buffer.Finish("leaf", 0.6f);
    }

    /// <summary>A water row: a swell of low noise rolling in and breaking into a hiss of spray.</summary>
    public static SoundClip Wave()
    {
        const double length = 0.9;
        var buffer = new SignalBuffer(length);
        var noise = new Random(61);
        var body = new ResonantFilter(0.8f);
        var spray = new ResonantFilter(0.4f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var progress = SignalBuffer.TimeOf(i) / length;
            var white = (float)(noise.NextDouble() * 2 - 1);
            body.Process(white, (float)(250 + 500 * Math.Sin(Math.PI * progress)));
            spray.Process(white, 5000);
            var swell = Math.Pow(Math.Sin(Math.PI * Math.Min(1, progress * 1.6)), 2);
            var hiss = progress > 0.35 ? Math.Exp(-(progress - 0.35) / 0.2) : 0;
            buffer.Samples[i] = (float)(1.4 * body.Low * swell + 0.5 * (white - spray.Low) * hiss);
        }
        return buffer.Finish("wave", 0.7f);
    }

    /// <summary>A powerup ball leaving the launcher: the shot's whoosh with a bright rising zap on top.</summary>
    public static SoundClip ShootBooster()
    {
        const double length = 0.4;
        var buffer = new SignalBuffer(length);
        var noise = new Random(67);
        var filter = new ResonantFilter(0.5f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var progress = SignalBuffer.TimeOf(i) / length;
            filter.Process((float)(noise.NextDouble() * 2 - 1), (float)(800 + 3000 * progress));
            buffer.Samples[i] = (float)(0.7 * filter.Band * Math.Pow(Math.Sin(Math.PI * progress), 2));
        }
        AddChirp(buffer, start: 0, length: 0.25, from: 500, to: 2000, loudness: 0.6);
        AddBell(buffer, 1568.0, start: 0.18, loudness: 0.35);
        return buffer.Finish("ShootBooster", 0.65f);
    }

    /// <summary>The moves have run out: three soft notes falling by steps, the last one held.</summary>
    public static SoundClip OutOfMoves()
    {
        var buffer = new SignalBuffer(1.1);
        AddChirp(buffer, start: 0, length: 0.2, from: 523.3, to: 523.3, loudness: 0.6);
        AddChirp(buffer, start: 0.22, length: 0.2, from: 440.0, to: 440.0, loudness: 0.6);
        AddChirp(buffer, start: 0.44, length: 0.6, from: 349.2, to: 329.6, loudness: 0.7);
        return buffer.Finish("OutOfMoves", 0.55f);
    }

    /// <summary>Applause: many short hand claps of filtered noise, thick at first and thinning out.</summary>
    public static SoundClip Applause()
    {
        const double length = 2.0;
        var buffer = new SignalBuffer(length);
        var noise = new Random(71);
        var timing = new Random(73);
        var clap = new ResonantFilter(0.7f);
        var claps = new List<double>();
        for (var at = 0.0; at < length - 0.1; at += 0.008 + 0.05 * timing.NextDouble() * (0.3 + at / length))
            claps.Add(at);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = SignalBuffer.TimeOf(i);
            var white = (float)(noise.NextDouble() * 2 - 1);
            clap.Process(white, 1400);
            var hits = 0.0;
            foreach (var start in claps)
            {
                if (start > t)
                    break;
                if (t - start < 0.03)
                    hits += Math.Exp(-(t - start) / 0.008);
            }
            var fade = Math.Min(1, t / 0.15) * Math.Exp(-Math.Max(0, t - 1.0) / 0.4);
            buffer.Samples[i] = (float)(clap.Band * hits * fade);
        }
        return buffer.Finish("aplauds", 0.6f);
    }
}
