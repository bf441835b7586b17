using System.Numerics;
using Bubblefall.Engine.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// One Aether body and the object it stands for: the body of a <see cref="Physics.RigidBody"/>, or the static body
/// that carries the colliders of one object without a rigid body.
/// </summary>
internal sealed class BodyLink
{
    private AetherVector _syncedPosition;
    private float _syncedAngle;
    private AetherVector _stepStartCenter;
    private float _stepStartAngle;
    private AetherVector _velocityBeforeMove;

    public BodyLink(Body body, SceneObject owner, RigidBody? rigidBody)
    {
        Body = body;
        Owner = owner;
        RigidBody = rigidBody;
        body.Tag = this;
        // Aether knows no gravity scale, so each step applies gravity by hand.
        body.IgnoreGravity = true;
        // A few moving bodies at most: keeping them awake means a collider moved onto a resting body is always noticed.
        body.SleepingAllowed = false;
        RecordPose();
    }

    public Body Body { get; }

    public SceneObject Owner { get; }

    /// <summary>The rigid body, or null for the static body of an object's own colliders.</summary>
    public RigidBody? RigidBody { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The owner's transform version the body's pose matches.</summary>
    public int SyncedVersion { get; private set; }

    /// <summary>The body's frame without scale: the place colliders are built relative to.</summary>
    public Matrix3x2 WorldToBody =>
        Matrix3x2.CreateTranslation(-Body.Position.ToNumerics()) * Matrix3x2.CreateRotation(-Body.Rotation);

    /// <summary>Teleports the body to where game code put its object.</summary>
    public void MoveToOwner()
    {
        Body.SetTransform(Owner.Position.ToAether(), Owner.Rotation * AetherConversions.DegreesToRadians);
        RecordPose();
    }

    public void ApplyBodyType()
    {
        Body.BodyType = RigidBody!.BodyType switch
        {
            RigidBodyType.Kinematic => BodyType.Kinematic,
            RigidBodyType.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        ApplyMass();
    }

    /// <summary>Spreads the rigid body's mass over its shapes by area, which keeps their turning inertia consistent.</summary>
    public void ApplyMass()
    {
        if (RigidBody is null || Body.BodyType != BodyType.Dynamic)
            return;
        var area = 0f;
        foreach (var fixture in Body.FixtureList)
            area += fixture.Shape.MassData.Area;
        if (area <= 0f)
        {
            Body.Mass = RigidBody.Mass;
            return;
        }
        foreach (var fixture in Body.FixtureList)
            fixture.Shape.Density = RigidBody.Mass / area;
        Body.ResetMassData();
    }

    /// <summary>Applies gravity and a pending move, and remembers where the step starts.</summary>
    public void BeginStep(Vector2 gravity, float deltaTime)
    {
        var rigidBody = RigidBody!;
        if (rigidBody.PendingMove is { } target)
        {
            _velocityBeforeMove = Body.LinearVelocity;
            Body.LinearVelocity = ((target - Body.Position.ToNumerics()) / deltaTime).ToAether();
        }
        if (Body.BodyType == BodyType.Dynamic && Body.Enabled && rigidBody.GravityScale != 0f)
            Body.ApplyForce((gravity * (rigidBody.GravityScale * Body.Mass)).ToAether());
        _stepStartCenter = Body.WorldCenter;
        _stepStartAngle = Body.Rotation;
    }

    /// <summary>Ends a pending move and writes a moved body's pose back to its object.</summary>
    public void EndStep()
    {
        var rigidBody = RigidBody!;
        if (rigidBody.PendingMove is not null)
        {
            Body.LinearVelocity = _velocityBeforeMove;
            rigidBody.PendingMove = null;
        }
        var position = Body.Position;
        var angle = Body.Rotation;
        if (position == _syncedPosition && angle == _syncedAngle)
            return;
        Owner.Position = position.ToNumerics();
        if (angle != _syncedAngle)
            Owner.Rotation = angle * AetherConversions.RadiansToDegrees;
        RecordPose();
        // The colliders moved with the body, so their own transform change is not a game move either.
        foreach (var collider in Colliders)
            collider.SyncedVersion = collider.Object.TransformVersion;
    }

    /// <summary>How the body moved during the last step; a static body's sweep stands still.</summary>
    public Sweep LastStepSweep()
    {
        if (RigidBody is null)
            return StandingSweep();
        return new Sweep { LocalCenter = Body.LocalCenter, C0 = _stepStartCenter, C = Body.WorldCenter, A0 = _stepStartAngle, A = Body.Rotation };
    }

    /// <summary>The body standing where it is now.</summary>
    public Sweep StandingSweep() => new()
    {
        LocalCenter = Body.LocalCenter,
        C0 = Body.WorldCenter,
        C = Body.WorldCenter,
        A0 = Body.Rotation,
        A = Body.Rotation,
    };

    private void RecordPose()
    {
        _syncedPosition = Body.Position;
        _syncedAngle = Body.Rotation;
        SyncedVersion = Owner.TransformVersion;
    }
}
