using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>Turns the launcher's barrel toward the finger while the player aims; below the lowest aim it stays at that limit.</summary>
public sealed class BarrelAim : Component
{
    /// <summary>The farthest the barrel leans from upright, either way, in degrees.</summary>
    public const float MaxLean = 80f;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.PointerHeld || input.PointerOverInterface || Runtime.MainCamera is not { } camera)
            return;
        if (GameEvent.Instance.GameStatus != GameState.Playing || mainscript.Instance is not { } controller)
            return;
        var aim = camera.ScreenToWorld(input.PointerPosition);
        aim = aim with { Y = Math.Max(aim.Y, controller.lowerLineAngle) };
        var toAim = aim - Object.Position;
        // The barrel is drawn upright, which is 90 degrees from the x axis.
        var degrees = MathF.Atan2(toAim.Y, toAim.X) * 180f / MathF.PI - 90f;
        Object.Rotation = Math.Clamp(degrees, -MaxLean, MaxLean);
    }
}
