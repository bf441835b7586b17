namespace Bubblefall.Game.Map.Pins;

/// <summary>A pin that was chosen, or that the marker arrived at.</summary>
public sealed class LevelReachedEventArgs(int number) : EventArgs
{
    /// <summary>The level number.</summary>
    public int Number = number;
}
