using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>The launcher's tap area: a tap on the launcher swaps its ball with the waiting one and tells a running tutorial.</summary>
public sealed class ChangeBall : Component
{
    /// <summary>How far from the launcher's centre a tap counts, in world units.</summary>
    public float TapRadius = 0.5f;

    /// <summary>Raised when a tap on the launcher swapped its balls.</summary>
    public event Action? OnBallChange;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.PointerPressed || input.PointerOverInterface || Runtime.MainCamera is not { } camera)
            return;
        if (Vector2.Distance(camera.ScreenToWorld(input.PointerPosition), Object.Position) > TapRadius)
            return;
        if (mainscript.Instance?.ChangeBoost() == true)
            OnBallChange?.Invoke();
        GameEvent.Instance.ObjectClick(Object);
    }
}
