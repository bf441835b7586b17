using System.Numerics;

namespace Bubblefall.Engine.Tweens;

/// <summary>A path through a list of points, straight or curved, measured by its length so it can be walked at an even speed.</summary>
public sealed class TweenPath
{
    // Enough chords per curved segment that walking them by length looks like an even speed.
    private const int SamplesPerCurve = 16;

    private readonly Vector2[] _points;
    private readonly PathType _type;
    private readonly List<(int Segment, float T, float Distance)> _samples = [];

    /// <summary>Makes the path through <paramref name="points"/> in order; repeated neighbouring points count once.</summary>
    public TweenPath(IEnumerable<Vector2> points, PathType type)
    {
        _points = DropRepeats(points);
        _type = type;
        Measure();
    }

    /// <summary>The points the path passes through, without repeats.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>The length of the path in world units.</summary>
    public float Length => _samples.Count == 0 ? 0f : _samples[^1].Distance;

    /// <summary>The point <paramref name="distance"/> units along the path, clamped to its ends; exactly the last point at its length.</summary>
    public Vector2 PointAt(float distance)
    {
        if (_points.Length == 0)
            return Vector2.Zero;
        if (_points.Length == 1 || distance <= 0f)
            return _points[0];
        if (distance >= Length)
            return _points[^1];
        var after = FirstSampleBeyond(distance);
        var (segment, startT, startDistance) = _samples[after - 1];
        var (nextSegment, nextT, nextDistance) = _samples[after];
        // A sample on the next segment starts it at 0, which is 1 on this one.
        var endT = nextSegment == segment ? nextT : 1f;
        var along = (distance - startDistance) / (nextDistance - startDistance);
        return PointOnSegment(segment, startT + (endT - startT) * along);
    }

    /// <summary>The uniform Catmull-Rom point at <paramref name="t"/> of the segment from <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector2[] DropRepeats(IEnumerable<Vector2> points)
    {
        var kept = new List<Vector2>();
        foreach (var point in points)
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], point) > 1e-12f)
                kept.Add(point);
        return [.. kept];
    }

    private void Measure()
    {
        if (_points.Length < 2)
            return;
        var perSegment = _type == PathType.CatmullRom ? SamplesPerCurve : 1;
        var distance = 0f;
        var previous = _points[0];
        for (var segment = 0; segment < _points.Length - 1; segment++)
        {
            for (var i = 0; i < perSegment; i++)
            {
                var t = i / (float)perSegment;
                var point = PointOnSegment(segment, t);
                distance += Vector2.Distance(previous, point);
                _samples.Add((segment, t, distance));
                previous = point;
            }
        }
        distance += Vector2.Distance(previous, _points[^1]);
        _samples.Add((_points.Length - 2, 1f, distance));
    }

    private int FirstSampleBeyond(float distance)
    {
        int low = 1, high = _samples.Count - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_samples[middle].Distance > distance)
                high = middle;
            else
                low = middle + 1;
        }
        return low;
    }

    private Vector2 PointOnSegment(int segment, float t)
    {
        var from = _points[segment];
        var to = _points[segment + 1];
        if (_type == PathType.Linear)
            return Vector2.Lerp(from, to, t);
        // The ends repeat their own point as the missing outer control point.
        var before = _points[Math.Max(segment - 1, 0)];
        var after = _points[Math.Min(segment + 2, _points.Length - 1)];
        return CatmullRom(before, from, to, after, t);
    }
}
