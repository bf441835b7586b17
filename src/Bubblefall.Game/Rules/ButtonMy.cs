using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>The swap button "Change" over the cup of the waiting ball: a press on it swaps the launcher balls while playing.</summary>
public sealed class ButtonMy : Component
{
    /// <summary>The name of the button's object.</summary>
    public const string ObjectName = "Change";

    /// <summary>How far from the button's centre a press counts, in world units.</summary>
    public float TapRadius = 0.7f;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.PointerPressed || input.PointerOverInterface || Runtime.MainCamera is not { } camera)
            return;
        if (Vector2.Distance(camera.ScreenToWorld(input.PointerPosition), Object.Position) > TapRadius)
            return;
        if (GameEvent.Instance.GameStatus == GameState.Playing)
            mainscript.Instance?.ChangeBoost();
    }
}
