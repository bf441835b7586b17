namespace Bubblefall.Game.Core;

/// <summary>The kind of a level's limit; only moves exist.</summary>
public enum LIMIT
{
    MOVES = 0,
}
