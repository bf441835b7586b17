namespace Bubblefall.Art.Sprites;

/// <summary>The six ball colours the art draws.</summary>
public static class BallColors
{
    /// <summary>Blue, marked with a drop.</summary>
    public static readonly BallColor Blue = new("blue", 0x2A, 0x8C, 0xF4, BallGlyph.Drop);

    /// <summary>Green, marked with a leaf.</summary>
    public static readonly BallColor Green = new("green", 0x3D, 0xC2, 0x3A, BallGlyph.Leaf);

    /// <summary>Red, marked with a heart.</summary>
    public static readonly BallColor Red = new("red", 0xEE, 0x2E, 0x3C, BallGlyph.Heart);

    /// <summary>Violet, marked with a star.</summary>
    public static readonly BallColor Violet = new("violet", 0x9A, 0x4A, 0xE6, BallGlyph.Star);

    /// <summary>Yellow, marked with a sun.</summary>
    public static readonly BallColor Yellow = new("yellow", 0xFF, 0xCE, 0x1C, BallGlyph.Sun);

    /// <summary>Orange, marked with a diamond.</summary>
    public static readonly BallColor Orange = new("orange", 0xFF, 0x86, 0x1A, BallGlyph.Diamond);

    /// <summary>All six, in a fixed order.</summary>
    public static IReadOnlyList<BallColor> All { get; } = [Blue, Green, Red, Violet, Yellow, Orange];
}
