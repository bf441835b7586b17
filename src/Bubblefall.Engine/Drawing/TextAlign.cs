namespace Bubblefall.Engine.Drawing;

/// <summary>Horizontal placement of a text inside its box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
