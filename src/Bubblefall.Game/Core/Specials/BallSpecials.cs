namespace Bubblefall.Game.Core;

/// <summary>What the special ball behaviours read and change on their ball.</summary>
public sealed partial class Ball
{
    /// <summary>The count a special ball runs down: an ice ball's freeze, an extra-moves ball's moves.</summary>
    public int counter;

    /// <summary>True while the ball's centre lies inside the main camera's view.</summary>
    public bool isVisible
    {
        get
        {
            if (Runtime.MainCamera is not { } camera)
                return false;
            var offset = Object.Position - camera.Object.Position;
            return Math.Abs(offset.X) <= camera.VisibleWidth / 2f && Math.Abs(offset.Y) <= camera.OrthographicSize;
        }
    }

    /// <summary>Removes the decorations and effects attached to the ball, before it takes another entry.</summary>
    public void RemoveAttachedEffects() => RemoveDecorations();
}
