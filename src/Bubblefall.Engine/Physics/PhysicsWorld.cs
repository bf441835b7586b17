using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// The runtime's 2D physics world: rigid bodies and colliders of the scene objects, their contacts, and queries.
/// </summary>
/// <remarks>
/// Each physics step: bodies and colliders whose objects game code moved (their transform version changed), static
/// ones included, are teleported there and those whose layer changed are refiltered; gravity and pending moves are
/// applied; the simulation steps; moving bodies write their poses back to their objects; then the touches that began
/// or ended are told to <see cref="ICollisionListener"/>s and <see cref="ITriggerListener"/>s. Contacts need a dynamic
/// body on one side.
/// Queries look at every layer unless given a mask, and include triggers unless told not to; a cast that starts inside
/// a collider hits it at distance 0, facing back along the cast. Every query first brings moved colliders up to date,
/// so it sees this frame's moves.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>The longest cast the queries take; a longer one is cut to this many world units.</summary>
    public const float MaximumCastDistance = 100_000f;

    private const float TransformTolerance = 1e-4f;

    private readonly World _world = new(AetherVector.Zero);
    private readonly List<BodyLink> _rigidBodies = [];
    private readonly Dictionary<SceneObject, BodyLink> _staticBodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private readonly List<RayHit> _nearestHits = [];
    private readonly List<Collider> _nearestColliders = [];
    private readonly GameRuntime _runtime;
    private int _syncedMatrixVersion;
    private long _syncedSceneChanges = -1;
    private long _nextColliderSerial;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _contacts = new ContactTracker(_world, runtime);
        _queries = new PhysicsQueries(_world);
    }

    /// <summary>The pull on dynamic bodies in world units per second squared, scaled by each body's gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The layer names and the collision matrix.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>The nearest collider on a ray from <paramref name="origin"/> (one containing the origin counts, at distance 0), or null.</summary>
    public RayHit? RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask? mask = null, bool includeTriggers = true)
    {
        RayCastAll(origin, direction, distance, mask, includeTriggers, _nearestHits);
        return _nearestHits.Count > 0 ? _nearestHits[0] : null;
    }

    /// <summary>Every collider on a ray from <paramref name="origin"/>, nearest first; fills and returns <paramref name="results"/> when given.</summary>
    public List<RayHit> RayCastAll(Vector2 origin, Vector2 direction, float distance, LayerMask? mask = null, bool includeTriggers = true, List<RayHit>? results = null)
    {
        results = StartQuery(results);
        if (direction.LengthSquared() > 0f)
            _queries.RayCast(origin, Vector2.Normalize(direction), CastDistance(distance), mask ?? LayerMask.All, includeTriggers, results);
        return results;
    }

    /// <summary>Every collider on the segment from <paramref name="from"/> to <paramref name="to"/>, nearest to <paramref name="from"/> first.</summary>
    public List<RayHit> SegmentCast(Vector2 from, Vector2 to, LayerMask? mask = null, bool includeTriggers = true, List<RayHit>? results = null)
    {
        results = StartQuery(results);
        var length = Vector2.Distance(from, to);
        var direction = length > 0f ? (to - from) / length : Vector2.Zero;
        _queries.RayCast(from, direction, CastDistance(length), mask ?? LayerMask.All, includeTriggers, results);
        return results;
    }

    /// <summary>The first collider met by a circle of <paramref name="radius"/> swept from <paramref name="origin"/>, or null.</summary>
    public RayHit? CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask? mask = null, bool includeTriggers = true)
    {
        CircleCastAll(origin, radius, direction, distance, mask, includeTriggers, _nearestHits);
        return _nearestHits.Count > 0 ? _nearestHits[0] : null;
    }

    /// <summary>
    /// Every collider met by a circle swept from <paramref name="origin"/>, first met first; <see cref="RayHit.Distance"/> is how
    /// far the centre travelled. A radius of zero or less casts a ray.
    /// </summary>
    public List<RayHit> CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask? mask = null, bool includeTriggers = true, List<RayHit>? results = null)
    {
        results = StartQuery(results);
        if (direction.LengthSquared() <= 0f)
            return results;
        var unit = Vector2.Normalize(direction);
        if (radius > 0f)
            _queries.CircleCast(origin, radius, unit, CastDistance(distance), mask ?? LayerMask.All, includeTriggers, results);
        else
            _queries.RayCast(origin, unit, CastDistance(distance), mask ?? LayerMask.All, includeTriggers, results);
        return results;
    }

    /// <summary>Of the colliders touching the circle, the one whose centre is nearest to <paramref name="center"/>, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, LayerMask? mask = null, bool includeTriggers = true)
    {
        OverlapCircleAll(center, radius, mask, includeTriggers, _nearestColliders);
        return _nearestColliders.Count > 0 ? _nearestColliders[0] : null;
    }

    /// <summary>Every collider touching the circle, ordered by the distance of its centre (<see cref="Collider.WorldCenter"/>) to <paramref name="center"/>.</summary>
    public List<Collider> OverlapCircleAll(Vector2 center, float radius, LayerMask? mask = null, bool includeTriggers = true, List<Collider>? results = null)
    {
        results = StartQuery(results);
        _queries.OverlapCircle(center, MathF.Max(radius, 0f), mask ?? LayerMask.All, includeTriggers, results);
        return results;
    }

    /// <summary>Of the colliders containing <paramref name="point"/>, the one whose centre is nearest to it, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, LayerMask? mask = null, bool includeTriggers = true)
    {
        StartQuery(_nearestColliders);
        _queries.OverlapPoint(point, mask ?? LayerMask.All, includeTriggers, _nearestColliders);
        return _nearestColliders.Count > 0 ? _nearestColliders[0] : null;
    }

    /// <summary>Colliders in the world, for tests.</summary>
    internal int ColliderCount => _colliders.Count;

    /// <summary>Aether bodies in the world, for tests.</summary>
    internal int BodyCount => _world.BodyList.Count;

    internal void Step(float deltaTime)
    {
        SyncTransforms();
        foreach (var link in _rigidBodies)
            link.BeginStep(Gravity, deltaTime);
        _world.Step(deltaTime);
        foreach (var link in _rigidBodies)
            link.EndStep();
        _contacts.Collect(_rigidBodies);
        _contacts.Deliver();
    }

    /// <summary>Brings bodies and shapes to where game code put their objects, and filters to the objects' layers.</summary>
    internal void SyncTransforms()
    {
        var refilterAll = _syncedMatrixVersion != Layers.MatrixVersion;
        // Queries in a row with nothing moved in between (an aim line's casts, a sweep over the cells) skip the walk.
        var changes = _runtime.SceneChanges;
        if (!refilterAll && _syncedSceneChanges == changes)
            return;
        _syncedMatrixVersion = Layers.MatrixVersion;
        foreach (var link in _rigidBodies)
            if (link.Owner.TransformVersion != link.SyncedVersion)
                link.MoveToOwner();
        foreach (var link in _staticBodies.Values)
            if (link.Owner.TransformVersion != link.SyncedVersion)
                link.MoveToOwner();
        foreach (var collider in _colliders)
        {
            if (collider.Object.TransformVersion != collider.SyncedVersion)
                FollowObject(collider);
            if (refilterAll || collider.Object.Layer != collider.SyncedLayer)
                ApplyFilter(collider);
        }
        // Anything moved during the walk is caught by the next one.
        _syncedSceneChanges = changes;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Serial == 0)
            collider.Serial = ++_nextColliderSerial;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        if (!TryUnpark(collider))
            Attach(collider, LinkFor(collider.Object));
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.RegistryIndex < 0)
            return;
        Detach(collider);
        var last = _colliders[^1];
        _colliders[collider.RegistryIndex] = last;
        last.RegistryIndex = collider.RegistryIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.RegistryIndex = -1;
    }

    internal void RebuildShape(Collider collider)
    {
        var link = collider.Link!;
        link.Body.Remove(collider.Fixture);
        CreateFixture(collider, collider.Object.LocalToWorld * link.WorldToBody);
        link.ApplyMass();
    }

    internal void AddBody(RigidBody rigidBody)
    {
        var owner = rigidBody.Object;
        var body = _world.CreateBody(owner.Position.ToAether(), owner.Rotation * AetherConversions.DegreesToRadians, BodyType.Dynamic);
        var link = new BodyLink(body, owner, rigidBody);
        rigidBody.Link = link;
        link.ApplyBodyType();
        rigidBody.ApplySettingsTo(link);
        _rigidBodies.Add(link);
        foreach (var collider in owner.GetComponentsInChildren<Collider>())
            if (collider.Link is not null && LinkFor(collider.Object) == link)
                MoveTo(collider, link);
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Link is not { } link)
            return;
        rigidBody.KeepSettingsOf(link);
        rigidBody.Link = null;
        rigidBody.PendingMove = null;
        _rigidBodies.Remove(link);
        foreach (var collider in link.Colliders.ToArray())
            MoveTo(collider, LinkFor(collider.Object));
        _world.Remove(link.Body);
    }

    private List<T> StartQuery<T>(List<T>? results)
    {
        SyncTransforms();
        if (results is null)
            return [];
        results.Clear();
        return results;
    }

    private static float CastDistance(float distance) => float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaximumCastDistance);

    /// <summary>The body a collider on <paramref name="sceneObject"/> rides: the nearest enabled rigid body up the hierarchy, else the object's static body.</summary>
    private BodyLink LinkFor(SceneObject sceneObject)
    {
        if (RigidLinkOf(sceneObject) is { } link)
            return link;
        if (!_staticBodies.TryGetValue(sceneObject, out var staticLink))
        {
            var body = _world.CreateBody(sceneObject.Position.ToAether(), sceneObject.Rotation * AetherConversions.DegreesToRadians, BodyType.Static);
            staticLink = new BodyLink(body, sceneObject, rigidBody: null);
            _staticBodies[sceneObject] = staticLink;
        }
        return staticLink;
    }

    private static BodyLink? RigidLinkOf(SceneObject sceneObject)
    {
        for (var candidate = sceneObject; candidate is not null; candidate = candidate.Parent)
            if (candidate.GetComponent<RigidBody>()?.Link is { } link)
                return link;
        return null;
    }

    // A collider back on the object it left, unmoved and still without a body, takes its old body and shape again
    // (the cells the aim line opens and closes every frame): the same world as a new body and shape would make, without them.
    private bool TryUnpark(Collider collider)
    {
        if (collider.Parked is not { } parked)
            return false;
        collider.Parked = null;
        var link = parked.Link;
        var owner = collider.Object;
        if (link.Owner != owner || link.SyncedVersion != owner.TransformVersion || _staticBodies.ContainsKey(owner) || RigidLinkOf(owner) is not null
            || owner.LocalToWorld * link.WorldToBody != parked.BuiltTransform)
            return false;
        _world.Add(link.Body);
        _staticBodies[owner] = link;
        collider.Link = link;
        link.Colliders.Add(collider);
        link.Body.Add(parked.Fixture);
        parked.Fixture.IsSensor = collider.IsTrigger;
        collider.Fixture = parked.Fixture;
        collider.BuiltTransform = parked.BuiltTransform;
        ApplyFilter(collider);
        collider.SyncedVersion = owner.TransformVersion;
        link.ApplyMass();
        return true;
    }

    private void FollowObject(Collider collider)
    {
        collider.SyncedVersion = collider.Object.TransformVersion;
        var link = LinkFor(collider.Object);
        if (link != collider.Link)
        {
            MoveTo(collider, link);
            return;
        }
        var toBody = collider.Object.LocalToWorld * link.WorldToBody;
        if (!NearlyEqual(toBody, collider.BuiltTransform))
            RebuildShape(collider);
    }

    private void MoveTo(Collider collider, BodyLink link)
    {
        Detach(collider);
        Attach(collider, link);
    }

    private void Attach(Collider collider, BodyLink link)
    {
        collider.Parked = null;
        collider.Link = link;
        link.Colliders.Add(collider);
        CreateFixture(collider, collider.Object.LocalToWorld * link.WorldToBody);
        collider.SyncedVersion = collider.Object.TransformVersion;
        link.ApplyMass();
    }

    private void Detach(Collider collider)
    {
        if (collider.Link is not { } link)
            return;
        var fixture = collider.Fixture!;
        link.Body.Remove(fixture);
        collider.Fixture = null;
        collider.Link = null;
        link.Colliders.Remove(collider);
        if (link.RigidBody is not null)
        {
            link.ApplyMass();
        }
        else if (link.Colliders.Count == 0)
        {
            _world.Remove(link.Body);
            _staticBodies.Remove(link.Owner);
            collider.Parked = new ParkedShape(link, fixture, collider.BuiltTransform);
        }
    }

    private void CreateFixture(Collider collider, Matrix3x2 toBody)
    {
        var fixture = collider.Link!.Body.CreateFixture(collider.CreateShape(toBody));
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        collider.Fixture = fixture;
        collider.BuiltTransform = toBody;
        ApplyFilter(collider);
    }

    private void ApplyFilter(Collider collider)
    {
        var layer = collider.Object.Layer;
        if (!PhysicsLayers.IsValid(layer) && layer != collider.SyncedLayer)
            Log.Warning($"{collider.Object.PathName} is on physics layer {layer}, outside 0..{PhysicsLayers.Count - 1}; it collides as layer 0.");
        collider.SyncedLayer = layer;
        var index = PhysicsLayers.IsValid(layer) ? layer : 0;
        collider.Fixture!.CollisionCategories = (Category)(1 << index);
        collider.Fixture.CollidesWith = (Category)Layers.CollisionMask(index);
    }

    private static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) <= TransformTolerance && MathF.Abs(a.M12 - b.M12) <= TransformTolerance
        && MathF.Abs(a.M21 - b.M21) <= TransformTolerance && MathF.Abs(a.M22 - b.M22) <= TransformTolerance
        && MathF.Abs(a.M31 - b.M31) <= TransformTolerance && MathF.Abs(a.M32 - b.M32) <= TransformTolerance;
}
