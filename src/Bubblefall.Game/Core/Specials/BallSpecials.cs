namespace Bubblefall.Game.Core;

/// <summary>What the special ball behaviours read and change on their ball.</summary>
public sealed partial class Ball
{
    /// <summary>The count a special ball runs down: an ice ball's freeze, an extra-moves ball's moves.</summary>
    public int counter;

    private const float HiddenBelowTopEdge = 0.65f;

    /// <summary>True once the ball has come into view: its centre more than 0.65 below the top edge of the screen.</summary>
    public bool isVisible =>
        Runtime.MainCamera is { } camera && Object.Position.Y < camera.Object.Position.Y + camera.OrthographicSize - HiddenBelowTopEdge;

    /// <summary>Removes the decorations and effects attached to the ball, before it takes another entry.</summary>
    public void RemoveAttachedEffects() => RemoveDecorations();
}
