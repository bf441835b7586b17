namespace Bubblefall.Game.Startup;

/// <summary>The game's physics layers.</summary>
public static class GameLayers
{
    /// <summary>The grid cells' contact areas, which catch flying balls.</summary>
    public const int Mesh = 8;

    /// <summary>The side walls and the top and bottom borders.</summary>
    public const int Border = 9;

    /// <summary>Balls in the grid.</summary>
    public const int Ball = 10;

    /// <summary>The launcher ball and the ball in flight.</summary>
    public const int NewBall = 11;

    /// <summary>Balls falling out of the field.</summary>
    public const int FallingBall = 12;
}
