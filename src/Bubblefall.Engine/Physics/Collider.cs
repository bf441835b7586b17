using System.Numerics;
using Bubblefall.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// A shape that touches other colliders and is found by queries. It rides the nearest enabled <see cref="RigidBody"/>
/// on its object or a parent; without one it is static and follows its object whenever game code moves it. The
/// object's scale scales the shape; its layer decides what it touches.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The smallest extent a shape gets, so a collider scaled to zero stays a valid shape.</summary>
    internal const float MinimumExtent = 0.001f;

    private Vector2 _offset;
    private bool _isTrigger;
    private DistanceProxy _proxy;
    private Fixture? _proxyFixture;

    private protected Collider() { }

    /// <summary>Where the shape's centre sits in the object's local coordinates.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps but never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture is not null)
                Fixture.IsSensor = value;
        }
    }

    /// <summary>The rigid body this collider rides, or null when it is static.</summary>
    public RigidBody? AttachedBody => Link?.RigidBody;

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 WorldCenter => Vector2.Transform(_offset, Object.LocalToWorld);

    /// <summary>Tells contacts apart in a stable order; given when the collider first enters a world.</summary>
    public long Serial { get; internal set; }

    /// <summary>The body carrying the shape while the collider is in the world.</summary>
    internal BodyLink? Link { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The collider's place in the body's frame that <see cref="Fixture"/> was built for.</summary>
    internal Matrix3x2 BuiltTransform { get; set; }

    /// <summary>The object's transform version the fixture was last checked against.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The object's layer the fixture's filter was last set from.</summary>
    internal int SyncedLayer { get; set; }

    /// <summary>Position in the world's list of colliders, for removal without a search.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>True while the collider has a shape in the world and its object is not destroyed.</summary>
    internal bool InWorld => Fixture is not null && !Object.IsDestroyed;

    /// <summary>Makes the shape in the coordinates of the carrying body, given the collider's place in them.</summary>
    internal abstract Shape CreateShape(Matrix3x2 toBody);

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.Physics.AddCollider(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    /// <summary>The shape of <paramref name="fixture"/> (this collider's) as distance and impact tests read it, made once per fixture: making one each test allocates.</summary>
    internal DistanceProxy ProxyOf(Fixture fixture)
    {
        if (_proxyFixture != fixture)
            (_proxy, _proxyFixture) = (new DistanceProxy(fixture.Shape, 0), fixture);
        return _proxy;
    }

    /// <summary>The static body and shape kept from when the collider last left the world, to come back unchanged to.</summary>
    internal ParkedShape? Parked { get; set; }

    /// <summary>Rebuilds the shape after a size change, when the collider is in the world.</summary>
    private protected void ShapeChanged()
    {
        Parked = null;
        if (Fixture is not null)
            Runtime.Physics.RebuildShape(this);
    }
}
