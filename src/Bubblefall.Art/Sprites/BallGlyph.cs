namespace Bubblefall.Art.Sprites;

/// <summary>The white mark on a ball, so colour-blind players can tell the colours apart by shape.</summary>
public enum BallGlyph
{
    Drop,
    Leaf,
    Heart,
    Star,
    Sun,
    Diamond,
}
