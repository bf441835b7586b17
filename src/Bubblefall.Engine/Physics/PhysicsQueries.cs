using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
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
    private readonly TOIInput _impact = new() { TMax = 1f };
    private readonly List<(Collider Collider, float DistanceSquared)> _byDistance = [];

    public PhysicsQueries(World world) => _world = world;

    public void RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool includeTriggers, List<RayHit> results)
    {
        var end = origin + direction * distance;
        _world.RayCast((fixture, point, normal, fraction) =>
        {
            if (Accepts(fixture, mask, includeTriggers))
                results.Add(new RayHit((Collider)fixture.Tag, point.ToNumerics(), normal.ToNumerics(), fraction * distance, fraction));
            return 1f;
        }, origin.ToAether(), end.ToAether());
        AddStartsInside(origin, -direction, mask, includeTriggers, results);
        SortByDistance(results);
    }

    public void CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask, bool includeTriggers, List<RayHit> results)
    {
        var end = origin + direction * distance;
        var reach = new Vector2(radius);
        var swept = new AABB(Vector2.Min(origin, end).ToAether() - reach.ToAether(), Vector2.Max(origin, end).ToAether() + reach.ToAether());
        _probe.Radius = radius;
        _world.QueryAABB(fixture =>
        {
            if (Accepts(fixture, mask, includeTriggers) && TryCircleCast(fixture, origin, end, out var fraction))
            {
                var center = Vector2.Lerp(origin, end, fraction);
                var (point, normal) = NearestSurface(fixture, center, -direction);
                results.Add(new RayHit((Collider)fixture.Tag, point, normal, fraction * distance, fraction));
            }
            return true;
        }, ref swept);
        SortByDistance(results);
    }

    public void OverlapCircle(Vector2 center, float radius, LayerMask mask, bool includeTriggers, List<Collider> results)
    {
        var box = new AABB(center.ToAether(), 2f * radius, 2f * radius);
        _world.QueryAABB(fixture =>
        {
            if (Accepts(fixture, mask, includeTriggers) && CoreDistance(fixture, center).Distance <= radius + CoreRadius(fixture.Shape))
                results.Add((Collider)fixture.Tag);
            return true;
        }, ref box);
        SortByCenterDistance(center, results);
    }

    public void OverlapPoint(Vector2 point, LayerMask mask, bool includeTriggers, List<Collider> results)
    {
        var box = new AABB(point.ToAether(), 2f * Collider.MinimumExtent, 2f * Collider.MinimumExtent);
        var at = point.ToAether();
        _world.QueryAABB(fixture =>
        {
            if (Accepts(fixture, mask, includeTriggers) && fixture.TestPoint(ref at))
                results.Add((Collider)fixture.Tag);
            return true;
        }, ref box);
        SortByCenterDistance(point, results);
    }

    private static bool Accepts(Fixture fixture, LayerMask mask, bool includeTriggers)
    {
        var collider = (Collider)fixture.Tag;
        return (includeTriggers || !collider.IsTrigger) && mask.Contains(collider.Object.Layer);
    }

    /// <summary>Aether's ray cast ignores shapes around its start; those count as hit at once.</summary>
    private void AddStartsInside(Vector2 origin, Vector2 backwards, LayerMask mask, bool includeTriggers, List<RayHit> results)
    {
        var box = new AABB(origin.ToAether(), 2f * Collider.MinimumExtent, 2f * Collider.MinimumExtent);
        var at = origin.ToAether();
        _world.QueryAABB(fixture =>
        {
            var collider = (Collider)fixture.Tag;
            if (Accepts(fixture, mask, includeTriggers) && fixture.TestPoint(ref at) && !results.Exists(h => h.Collider == collider))
                results.Add(new RayHit(collider, origin, backwards, 0f, 0f));
            return true;
        }, ref box);
    }

    private bool TryCircleCast(Fixture fixture, Vector2 origin, Vector2 end, out float fraction)
    {
        var impact = _impact;
        impact.ProxyA = new DistanceProxy(_probe, 0);
        impact.ProxyB = new DistanceProxy(fixture.Shape, 0);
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
        var normal = nearest.Distance > Collider.MinimumExtent ? Vector2.Normalize(center - onCore) : normalWhenInside;
        return nearest.Distance > Collider.MinimumExtent ? (onCore + normal * CoreRadius(fixture.Shape), normal) : (center, normal);
    }

    /// <summary>Distance from a point to the shape's core: the polygon itself, or a circle's centre.</summary>
    private DistanceOutput CoreDistance(Fixture fixture, Vector2 point)
    {
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(_probe, 0),
            ProxyB = new DistanceProxy(fixture.Shape, 0),
            TransformA = new Transform(point.ToAether(), 0f),
            TransformB = fixture.Body.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output;
    }

    private static float CoreRadius(Shape shape) => shape.ShapeType == ShapeType.Circle ? shape.Radius : 0f;

    private static void SortByDistance(List<RayHit> hits) =>
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Serial.CompareTo(b.Collider.Serial));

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
