using System.Numerics;

namespace Bubblefall.Engine.Physics;

/// <summary>One collider met by a ray, segment or circle cast.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>Where the cast met the collider's surface, in world units (the cast's start when it started inside).</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the cast (opposite the cast's direction when it started inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the cast travelled from its start to the hit, in world units.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction (0..1) of the cast's length.</summary>
    public float Fraction { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Collider.Object.PathName} at {Point} ({Distance:0.###})";
}
