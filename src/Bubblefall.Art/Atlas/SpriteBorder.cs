namespace Bubblefall.Art.Atlas;

/// <summary>
/// The nine-slice border of a sprite in pixels: the edges that keep their size when the sprite is stretched. Borders
/// are in sprite pixels, so a host drawing the sprite at another scale scales them too, and shrinks both sides of an
/// axis proportionally when the target is smaller than the two together.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The same border on all four sides.</summary>
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    /// <summary>True when the sprite is not sliced at all.</summary>
    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
