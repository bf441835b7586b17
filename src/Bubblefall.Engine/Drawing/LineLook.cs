namespace Bubblefall.Engine.Drawing;

/// <summary>How a polyline is drawn: its sprites, width and colour from start to end, and where it sorts.</summary>
internal readonly record struct LineLook(
    string Sprite,
    string? JoinSprite,
    float StartWidth,
    float EndWidth,
    Color StartColor,
    Color EndColor,
    int SortingLayer,
    int Order,
    long Sequence)
{
    /// <summary>The width at a point <paramref name="along"/> the line, from 0 (start) to 1 (end).</summary>
    public float WidthAt(float along) => StartWidth + (EndWidth - StartWidth) * along;

    /// <summary>The colour at a point <paramref name="along"/> the line, from 0 (start) to 1 (end).</summary>
    public Color ColorAt(float along) => Color.Lerp(StartColor, EndColor, along);
}
