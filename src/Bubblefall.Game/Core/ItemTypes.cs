namespace Bubblefall.Game.Core;

/// <summary>The kind of a ball; the numbers appear in the catalogue and must never change.</summary>
public enum ItemTypes
{
    /// <summary>An ordinary coloured ball.</summary>
    Simple = 0,

    /// <summary>The centre ball of a round level.</summary>
    Rotation = 1,

    /// <summary>A ball holding a pet to rescue.</summary>
    Cub = 2,

    /// <summary>A ball that carries a powerup.</summary>
    Extra = 3,

    /// <summary>A shell that opens into another catalogue entry instead of being destroyed.</summary>
    Breakable = 4,

    /// <summary>Acts when a shot ball stops next to it.</summary>
    Trigger = 5,

    /// <summary>Never falls.</summary>
    Sticky = 6,

    /// <summary>Acts at the end of every move.</summary>
    AfterEndTurn = 7,

    /// <summary>Acts when a neighbour is destroyed.</summary>
    NearDestroy = 8,
}
