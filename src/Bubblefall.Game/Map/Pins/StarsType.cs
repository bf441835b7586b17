namespace Bubblefall.Game.Map.Pins;

/// <summary>How a pin shows its stars.</summary>
public enum StarsType
{
    /// <summary>Three single stars.</summary>
    Separated = 0,

    /// <summary>One picture per star count.</summary>
    Solid = 1,
}
