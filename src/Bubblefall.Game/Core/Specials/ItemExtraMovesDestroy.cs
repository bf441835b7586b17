using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Core.Specials;

/// <summary>Left under a popped extra-moves ball: it logs how many moves the ball grants.</summary>
public sealed class ItemExtraMovesDestroy : Component
{
    /// <inheritdoc />
    protected override void Awake()
    {
        // Logged at once: the popped ball, and this object with it, is gone by the end of the frame.
        if (Object.Parent?.GetComponent<Ball>() is { falling: false } popped)
            Log.Info("Add " + popped.counter + " bubbles");
    }
}
