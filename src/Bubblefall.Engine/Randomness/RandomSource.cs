namespace Bubblefall.Engine.Randomness;

/// <summary>The game's one seedable source of random numbers: the same seed always gives the same sequence.</summary>
public sealed class RandomSource
{
    // Value draws one of UnitSteps + 1 evenly spaced points, so both 0 and 1 can come out; 2^24 matches a float's precision.
    internal const int UnitSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>Starts the sequence given by <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        Seed = seed;
        // A seeded Random keeps its algorithm across .NET versions, so a recorded seed replays the same game.
        _random = new Random(seed);
    }

    /// <summary>Starts a sequence from a random seed, readable afterwards from <see cref="Seed"/>.</summary>
    public RandomSource()
        : this(Random.Shared.Next())
    {
    }

    /// <summary>The seed this sequence started from.</summary>
    public int Seed { get; }

    /// <summary>A float between 0 and 1, both included.</summary>
    public float Value => UnitFromStep(_random.Next(UnitSteps + 1));

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float between <paramref name="minInclusive"/> and <paramref name="maxInclusive"/>, both included (the bounds may come in either order).</summary>
    public float Range(float minInclusive, float maxInclusive) => Lerp(minInclusive, maxInclusive, Value);

    internal static float UnitFromStep(int step) => step / (float)UnitSteps;

    // In double so that t = 1 lands exactly on max and large spans do not overflow.
    internal static float Lerp(float min, float max, float t) => (float)(min + ((double)max - min) * t);
}
