namespace Bubblefall.Game.Core;

/// <summary>A ball's colour; the numbers appear in the catalogue and must never change.</summary>
public enum ItemColor
{
    BLUE = 1,
    GREEN = 2,
    RED = 3,
    VIOLET = 4,
    YELLOW = 5,
    ORANGE = 6,

    /// <summary>One of the level's colours, picked when the ball is made.</summary>
    random = 7,

    /// <summary>Marks balls that matches never destroy.</summary>
    Unbreakable = 8,
    None = 9,
}
