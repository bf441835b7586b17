using System.Numerics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Bubblefall.Engine.Physics;

/// <summary>Crossings between the engine's numbers and Aether's, kept at the edge of the physics facade.</summary>
internal static class AetherConversions
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector ToAether(this Vector2 value) => new(value.X, value.Y);

    public static Vector2 ToNumerics(this AetherVector value) => new(value.X, value.Y);
}
