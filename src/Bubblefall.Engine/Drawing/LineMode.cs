namespace Bubblefall.Engine.Drawing;

/// <summary>How a line renderer draws its polyline.</summary>
public enum LineMode
{
    /// <summary>One stretched sprite per segment.</summary>
    Solid,

    /// <summary>A dot sprite repeated at even spacing along the line.</summary>
    Dotted,
}
