namespace Bubblefall.Game.Core;

/// <summary>The powerup a ball carries; the numbers appear in the catalogue and level files.</summary>
public enum Powerups
{
    NONE = 0,
    FIRE = 1,
    GROW = 2,
    WATER = 3,
    TRIPLE = 4,
    MULTICOLOR = 5,
}
