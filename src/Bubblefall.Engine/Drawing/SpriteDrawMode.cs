namespace Bubblefall.Engine.Drawing;

/// <summary>How a sprite fills the size it is given.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite is scaled.</summary>
    Simple,

    /// <summary>The corners keep their size and the edges and middle stretch.</summary>
    Sliced,
}
