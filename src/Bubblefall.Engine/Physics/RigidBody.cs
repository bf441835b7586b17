using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: the colliders on the object and its children ride it, and after
/// each physics step a moving body writes its position and rotation back to the object. Moving the object from game
/// code teleports the body there, keeping its velocity.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyType _bodyType = RigidBodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private bool _isBullet;
    private bool _fixedRotation;
    private bool _isSimulated = true;

    /// <summary>How the body moves.</summary>
    public RigidBodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            Link?.ApplyBodyType();
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Link?.Body.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Link is not null)
                Link.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Link is null ? _angularVelocity : Link.Body.AngularVelocity * AetherConversions.RadiansToDegrees;
        set
        {
            _angularVelocity = value;
            if (Link is not null)
                Link.Body.AngularVelocity = value * AetherConversions.DegreesToRadians;
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 for none, 1 for normal.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The body's mass, spread over its colliders; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"A rigid body's mass must be positive; {value} on {Object?.PathName} is ignored.");
                return;
            }
            _mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Continuous collision: a fast body neither tunnels through thin colliders nor skips thin triggers.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Link is not null)
                Link.Body.IsBullet = value;
        }
    }

    /// <summary>When true, collisions never turn the body.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Link is not null)
                Link.Body.FixedRotation = value;
        }
    }

    /// <summary>When false the body and its colliders leave the simulation and queries, keeping their settings.</summary>
    public bool IsSimulated
    {
        get => _isSimulated;
        set
        {
            _isSimulated = value;
            if (Link is not null)
                Link.Body.Enabled = value;
        }
    }

    /// <summary>The body in the world while this component is enabled.</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>Where <see cref="MovePosition"/> asked the body to be at the end of the next step.</summary>
    internal Vector2? PendingMove { get; set; }

    /// <summary>Adds a force (mass × acceleration) for the next physics step only.</summary>
    public void AddForce(Vector2 force) => Link?.Body.ApplyForce(force.ToAether());

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> divided by the mass.</summary>
    public void AddImpulse(Vector2 impulse) => Link?.Body.ApplyLinearImpulse(impulse.ToAether());

    /// <summary>
    /// Moves a kinematic (or dynamic) body to <paramref name="position"/> over the next physics step, touching what lies on
    /// the way; its velocity is unchanged afterwards. A static body is placed there at once.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (_bodyType == RigidBodyType.Static)
            Object.Position = position;
        else
            PendingMove = position;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.Physics.AddBody(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Physics.RemoveBody(this);

    /// <summary>Hands the settings made before the body existed to the new body.</summary>
    internal void ApplySettingsTo(BodyLink link)
    {
        var body = link.Body;
        body.IsBullet = _isBullet;
        body.FixedRotation = _fixedRotation;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherConversions.DegreesToRadians;
        body.Enabled = _isSimulated;
    }

    /// <summary>Keeps the last velocities so a body enabled again starts as it was left.</summary>
    internal void KeepSettingsOf(BodyLink link)
    {
        _velocity = link.Body.LinearVelocity.ToNumerics();
        _angularVelocity = link.Body.AngularVelocity * AetherConversions.RadiansToDegrees;
    }
}
