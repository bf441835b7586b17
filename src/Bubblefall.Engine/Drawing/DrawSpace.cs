namespace Bubblefall.Engine.Drawing;

/// <summary>Where a draw command's coordinates live.</summary>
public enum DrawSpace
{
    /// <summary>World units, seen through the main camera; y points up.</summary>
    World,

    /// <summary>Reference pixels of the 540 × 960 view, origin at the top left, y pointing down.</summary>
    Screen,
}
