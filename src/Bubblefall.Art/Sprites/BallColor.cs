namespace Bubblefall.Art.Sprites;

/// <summary>One of the ball colours: its name, its base colour and its glyph.</summary>
public sealed record BallColor(string Name, byte R, byte G, byte B, BallGlyph Glyph)
{
    /// <summary>The atlas name of this colour's ball sprite, e.g. "Balls/blue".</summary>
    public string SpriteName => "Balls/" + Name;
}
