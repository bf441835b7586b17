using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>What the engine knows of a sprite: its natural size in world units and its nine-slice border.</summary>
/// <param name="Size">Width and height in world units at scale 1.</param>
/// <param name="Border">Left, top, right and bottom border in world units; zero when not sliced.</param>
public readonly record struct SpriteInfo(Vector2 Size, Vector4 Border);
