namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>
/// A rise in a ridge's skyline: lifted by <see cref="Height"/> from <see cref="Left"/> to <see cref="Right"/>, easing
/// back down over <see cref="Shoulder"/> on either side.
/// </summary>
internal sealed record Knoll(float Left, float Right, float Height, float Shoulder)
{
    /// <summary>The width of land the knoll raises, shoulders included.</summary>
    public float Span => Right - Left + 2 * Shoulder;

    /// <summary>How far the skyline is raised at <paramref name="x"/>.</summary>
    public float Lift(float x)
    {
        var outside = MathF.Max(Left - x, x - Right);
        if (outside <= 0)
            return Height;
        var t = Math.Clamp(1 - outside / Shoulder, 0, 1);
        return Height * t * t * (3 - 2 * t);
    }
}
