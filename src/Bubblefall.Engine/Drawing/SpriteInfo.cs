using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>What the engine knows of a sprite: its natural size in world units and its nine-slice border.</summary>
/// <param name="Size">Width and height in world units at scale 1.</param>
/// <param name="Border">Left, top, right and bottom border in world units; zero when not sliced.</param>
public readonly record struct SpriteInfo(Vector2 Size, Vector4 Border)
{
    /// <summary>The sprite's own anchor point, from (0, 0) bottom left to (1, 1) top right; the centre unless the art says otherwise.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
}
