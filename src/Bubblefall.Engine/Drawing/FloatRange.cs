using Bubblefall.Engine.Randomness;

namespace Bubblefall.Engine.Drawing;

/// <summary>A range a value is picked from at random, both ends included; a single number converts to a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding only <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value between <see cref="Min"/> and <see cref="Max"/> from <paramref name="random"/>.</summary>
    public float Pick(RandomSource random) => random.Range(Min, Max);
}
