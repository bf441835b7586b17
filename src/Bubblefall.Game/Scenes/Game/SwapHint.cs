using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>The swap sign by the waiting ball's cup: shown whenever a tap would swap the launcher balls.</summary>
public sealed class SwapHint : Component
{
    /// <summary>The sign's picture.</summary>
    public const string Sprite = "Icons/swap";

    /// <summary>The sign.</summary>
    public SpriteRenderer? sign;

    /// <inheritdoc />
    protected override void Update()
    {
        if (sign is null)
            return;
        sign.Enabled = GameEvent.Instance.GameStatus == GameState.Playing && mainscript.Instance is { } controller && controller.CanSwap();
    }
}
