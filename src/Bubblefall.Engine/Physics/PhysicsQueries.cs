/*
 * Turns geometric questions into sorted lists of hits or colliders. A query writes its input to
 * fields, Aether calls back once per candidate fixture, the callback tests it against those fields
 * and adds to the caller's list, and the list is sorted before the method returns. Since the
 * fields are shared, one query must finish before the next begins on the same instance. Results
 * are appended, so the list must come in empty and moved colliders must already be synced;
 * PhysicsWorld.StartQuery does both. The callbacks also rely on each fixture's Tag being its
 * Collider.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// Ray, segment and circle casts and overlap tests on the Aether world, filtered by layer and trigger flag.
/// A cast that starts inside a collider hits it at distance 0 with the normal facing back along the cast.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    // Stands in for the query's circle: its centre is the only point that matters, radii are added by hand.
    private readonly CircleShape _probe = new(1f, 0f);
    /// <summary>
    /// TMax of 1 lets the impact search cover the whole sweep, so the time it returns is directly
    /// the fraction of the cast travelled.
    /// </summary>
    private readonly TOIInput _impact = new() { TMax = 1f };
    private readonly List<(Collider Collider, float DistanceSquared)> _byDistance = [];

    // The query under way, read by the callbacks below: made once, so a query allocates no closure.
    private readonly RayCastReportFixtureDelegate _rayHit;
    private readonly QueryReportFixtureDelegate _circleCastHit;
    private readonly QueryReportFixtureDelegate _circleOverlap;
    private readonly QueryReportFixtureDelegate _pointOverlap;
    private readonly QueryReportFixtureDelegate _startsInside;
    private LayerMask _mask;
    private bool _includeTriggers;
    /// <summary>
    /// Replaced by the caller's list at the start of a cast; the callbacks add straight into it.
    /// </summary>
    private List<RayHit> _hits = [];
    private List<Collider> _found = [];
    private Vector2 _origin;
    private Vector2 _end;
    /// <summary>
    /// The cast direction, except while AddStartsInside runs: by then it holds the reverse, used as
    /// the hit normal.
    /// </summary>
    private Vector2 _direction;
    private float _distance;
    /// <summary>
    /// Used by the circle overlap only; a circle cast carries its radius in the probe.
    /// </summary>
    private float _radius;
    // The probe as the distance tests read it; its radius counts only in a circle cast, which makes it anew for a new radius.
    private DistanceProxy _probeProxy;

    public PhysicsQueries(World world)
    {
        _world = world;
        _probeProxy = new DistanceProxy(_probe, 0);
        _rayHit = OnRayHit;
        _circleCastHit = OnCircleCastHit;
        _circleOverlap = OnCircleOverlap;
        _pointOverlap = OnPointOverlap;
        _startsInside = OnStartsInside;
    }

    /// <summary>
    /// The direction must have unit length (or be zero), because hit distances are computed as
    /// fraction times distance.
    /// </summary>
    public void RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool includeTriggers, List<RayHit> results)
    {
        Begin(mask, includeTriggers);
        (_hits, _origin, _direction, _distance) = (results, origin, direction, distance);
        _world.RayCast(_rayHit, origin.ToAether(), (origin + direction * distance).ToAether());
        // Must follow the ray: OnStartsInside skips colliders already in the hit list, and this
        // call overwrites the direction field.
        AddStartsInside(origin, -direction);
        SortByDistance(results);
    }

    public void CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask, bool includeTriggers, List<RayHit> results)
    {
        Begin(mask, includeTriggers);
        var end = origin + direction * distance;
        (_hits, _origin, _end, _direction, _distance) = (results, origin, end, direction, distance);
        var reach = new Vector2(radius);
        // Bounds the circle's whole path: from (0, 0) to (4, 0) with radius 1 the box runs from
        // (-1, -1) to (5, 1). It only picks candidates; TryCircleCast decides.
        var swept = new AABB(Vector2.Min(origin, end).ToAether() - reach.ToAether(), Vector2.Max(origin, end).ToAether() + reach.ToAether());
        if (_probe.Radius != radius)
        {
            _probe.Radius = radius;
            _probeProxy = new DistanceProxy(_probe, 0);
        }
        _world.QueryAABB(_circleCastHit, ref swept);
        SortByDistance(results);
    }

    public void OverlapCircle(Vector2 center, float radius, LayerMask mask, bool includeTriggers, List<Collider> results)
    {
        Begin(mask, includeTriggers);
        (_found, _origin, _radius) = (results, center, radius);
        // This constructor takes full width and height, hence twice the radius. The box's corners
        // lie outside the circle, so OnCircleOverlap measures the real distance.
        var box = new AABB(center.ToAether(), 2f * radius, 2f * radius);
        _world.QueryAABB(_circleOverlap, ref box);
        SortByCenterDistance(center, results);
    }

    public void OverlapPoint(Vector2 point, LayerMask mask, bool includeTriggers, List<Collider> results)
    {
        Begin(mask, includeTriggers);
        (_found, _origin) = (results, point);
        var box = new AABB(point.ToAether(), 2f * Collider.MinimumExtent, 2f * Collider.MinimumExtent);
        _world.QueryAABB(_pointOverlap, ref box);
        SortByCenterDistance(point, results);
    }

    private void Begin(LayerMask mask, bool includeTriggers) => (_mask, _includeTriggers) = (mask, includeTriggers);

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (Accepts(fixture))
            _hits.Add(new RayHit((Collider)fixture.Tag, point.ToNumerics(), normal.ToNumerics(), fraction * _distance, fraction));
        // Returning 1 leaves the ray at full length, so farther colliders are reported too;
        // returning the fraction would cut it at this hit.
        return 1f;
    }

    private bool OnCircleCastHit(Fixture fixture)
    {
        if (Accepts(fixture) && TryCircleCast(fixture, _origin, _end, out var fraction))
        {
            // Where the circle's centre is at first contact; the surface point and normal are
            // measured from there.
            var center = Vector2.Lerp(_origin, _end, fraction);
            var (point, normal) = NearestSurface(fixture, center, -_direction);
            _hits.Add(new RayHit((Collider)fixture.Tag, point, normal, fraction * _distance, fraction));
        }
        // True keeps the box query going, even after a rejected fixture; false would end it early.
        return true;
    }

    private bool OnCircleOverlap(Fixture fixture)
    {
        // Two circles touch when their centres are no farther apart than both radii: query radius
        // 1 and collider radius 0.5 at distance 1.4 match, since 1.4 <= 1.5. For a polygon the
        // second radius is 0.
        if (Accepts(fixture) && CoreDistance(fixture, _origin).Distance <= _radius + CoreRadius(fixture.Shape))
            _found.Add((Collider)fixture.Tag);
        return true;
    }

    private bool OnPointOverlap(Fixture fixture)
    {
        var at = _origin.ToAether();
        if (Accepts(fixture) && fixture.TestPoint(ref at))
            _found.Add((Collider)fixture.Tag);
        return true;
    }

    private bool OnStartsInside(Fixture fixture)
    {
        var collider = (Collider)fixture.Tag;
        var at = _origin.ToAether();
        if (Accepts(fixture) && fixture.TestPoint(ref at) && !AlreadyHit(collider))
            _hits.Add(new RayHit(collider, _origin, _direction, 0f, 0f));
        return true;
    }

    /// <summary>
    /// Reads the object's current layer, not the fixture's collision filter, so the collision
    /// matrix plays no part. An object on a layer outside 0..31 is rejected even by LayerMask.All.
    /// </summary>
    private bool Accepts(Fixture fixture)
    {
        var collider = (Collider)fixture.Tag;
        return (_includeTriggers || !collider.IsTrigger) && _mask.Contains(collider.Object.Layer);
    }

    private bool AlreadyHit(Collider collider)
    {
        foreach (var hit in _hits)
            if (hit.Collider == collider)
                return true;
        return false;
    }

    /// <summary>Aether's ray cast ignores shapes around its start; those count as hit at once.</summary>
    private void AddStartsInside(Vector2 origin, Vector2 backwards)
    {
        (_origin, _direction) = (origin, backwards);
        var box = new AABB(origin.ToAether(), 2f * Collider.MinimumExtent, 2f * Collider.MinimumExtent);
        _world.QueryAABB(_startsInside, ref box);
    }

    /// <summary>
    /// The fraction means something only when this returns true. A circle that overlaps the shape
    /// from the start gives 0; one that never reaches it gives false.
    /// </summary>
    private bool TryCircleCast(Fixture fixture, Vector2 origin, Vector2 end, out float fraction)
    {
        var impact = _impact;
        impact.ProxyA = _probeProxy;
        impact.ProxyB = ((Collider)fixture.Tag).ProxyOf(fixture);
        impact.SweepA = new Sweep { C0 = origin.ToAether(), C = end.ToAether() };
        impact.SweepB = ((BodyLink)fixture.Body.Tag).StandingSweep();
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref impact);
        fraction = output.State == TOIOutputState.Overlapped ? 0f : output.T;
        return output.State is TOIOutputState.Touching or TOIOutputState.Overlapped;
    }

    /// <summary>The point of the collider's surface nearest to <paramref name="center"/>, and the normal there facing it.</summary>
    private (Vector2 Point, Vector2 Normal) NearestSurface(Fixture fixture, Vector2 center, Vector2 normalWhenInside)
    {
        var nearest = CoreDistance(fixture, center);
        var onCore = nearest.PointB.ToNumerics();
        // Too close to the core, the difference is nearly zero and has no usable direction, so the
        // fallback normal is taken and the centre itself becomes the point. Otherwise, for a
        // circle collider of radius 1 at (5, 0) and a centre at (2, 0), the normal is (-1, 0) and
        // the point (4, 0).
        var normal = nearest.Distance > Collider.MinimumExtent ? Vector2.Normalize(center - onCore) : normalWhenInside;
        return nearest.Distance > Collider.MinimumExtent ? (onCore + normal * CoreRadius(fixture.Shape), normal) : (center, normal);
    }

    /// <summary>Distance from a point to the shape's core: the polygon itself, or a circle's centre.</summary>
    private DistanceOutput CoreDistance(Fixture fixture, Vector2 point)
    {
        // With UseRadii off the probe acts as a bare point whatever radius the last circle cast
        // left in it, so callers add the radii themselves.
        var input = new DistanceInput
        {
            ProxyA = _probeProxy,
            ProxyB = ((Collider)fixture.Tag).ProxyOf(fixture),
            TransformA = new Transform(point.ToAether(), 0f),
            TransformB = fixture.Body.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output;
    }

    /// <summary>
    /// Polygons count as 0 because their core is already the full outline; the thin skin radius
    /// Aether gives them is left out.
    /// </summary>
    private static float CoreRadius(Shape shape) => shape.ShapeType == ShapeType.Circle ? shape.Radius : 0f;

    /// <summary>
    /// List.Sort is not stable, so equal distances, such as several hits at 0, fall back to the
    /// collider's serial to keep the order repeatable.
    /// </summary>
    private static void SortByDistance(List<RayHit> hits) =>
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Serial.CompareTo(b.Collider.Serial));

    /// <summary>
    /// Works out each distance once, before sorting, then refills the same list in order. Squared
    /// distances sort the same way without a square root, and ties go to the lower serial.
    /// </summary>
    private void SortByCenterDistance(Vector2 center, List<Collider> colliders)
    {
        _byDistance.Clear();
        foreach (var collider in colliders)
            _byDistance.Add((collider, Vector2.DistanceSquared(collider.WorldCenter, center)));
        _byDistance.Sort(static (a, b) => a.DistanceSquared != b.DistanceSquared
            ? a.DistanceSquared.CompareTo(b.DistanceSquared)
            : a.Collider.Serial.CompareTo(b.Collider.Serial));
        colliders.Clear();
        foreach (var (collider, _) in _byDistance)
            colliders.Add(collider);
    }
}
