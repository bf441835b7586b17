namespace Bubblefall.Engine.Drawing;

/// <summary>How a partly filled sprite is cut.</summary>
public enum FillMethod
{
    None,

    /// <summary>Filled from the left edge.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top, like a clock hand.</summary>
    Radial,
}
