namespace Bubblefall.Art.Sprites;

/// <summary>
/// The white mark on a ball. The first six tell the colours apart by shape for colour-blind players; the rest mark
/// the special balls.
/// </summary>
public enum BallGlyph
{
    Drop,
    Leaf,
    Heart,
    Star,
    Sun,
    Diamond,
    Question,
    Flame,
    Sprout,
    Wave,
}
