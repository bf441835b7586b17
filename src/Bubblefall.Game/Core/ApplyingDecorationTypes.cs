namespace Bubblefall.Game.Core;

/// <summary>How a ball's decoration is drawn against the ball's own picture.</summary>
public enum ApplyingDecorationTypes
{
    /// <summary>The decoration hides the ball's picture.</summary>
    Replace = 0,

    /// <summary>The decoration is drawn 20 orders above the ball.</summary>
    Apply = 1,

    /// <summary>The decoration is drawn 20 orders below the ball.</summary>
    Behind = 2,
}
