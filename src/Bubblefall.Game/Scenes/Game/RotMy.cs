using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>Turns its object about the axis out of the screen, <see cref="speed"/> degrees a second.</summary>
public sealed class RotMy : Component
{
    /// <summary>Degrees per second; positive turns anticlockwise.</summary>
    public float speed = 20f;

    /// <inheritdoc />
    protected override void Update() => Object.LocalRotation += speed * Time.DeltaTime;
}
