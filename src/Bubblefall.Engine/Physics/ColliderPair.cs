namespace Bubblefall.Engine.Physics;

/// <summary>Two colliders in touch, the one that entered the world first standing first.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second)
{
    public static ColliderPair Of(Collider a, Collider b) => a.Serial <= b.Serial ? new(a, b) : new(b, a);
}
