using System.Numerics;

namespace Bubblefall.Engine.Physics;

/// <summary>A touch between two solid colliders, as seen from one of them.</summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider other, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The listener's own collider (on its object, or on a child of its rigid body's object).</summary>
    public Collider Collider { get; }

    /// <summary>The collider it touched.</summary>
    public Collider Other { get; }

    /// <summary>Where the two touch, in world units; zero when the touch ends.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from <see cref="Other"/> towards <see cref="Collider"/>; zero when the touch ends.</summary>
    public Vector2 Normal { get; }
}
