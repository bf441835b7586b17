using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.Marker;

/// <summary>The path the marker walks: its waypoints in order, and whether it runs in curves through them or straight.</summary>
public sealed class MapPath : Component
{
    /// <summary>The waypoints, from the first level's end of the path to the last.</summary>
    public List<SceneObject> Waypoints = [];

    /// <summary>The path curves smoothly through its waypoints rather than running straight between them.</summary>
    public bool IsCurved = true;

    /// <summary>The point of the uniform Catmull-Rom curve through four control points at <paramref name="t"/> from p1 (0) to p2 (1).</summary>
    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The four control points of the segment from waypoint <paramref name="p"/> towards <paramref name="p"/> + <paramref name="d"/>.</summary>
    public (Vector2, Vector2, Vector2, Vector2) ControlPoints(int p, int d) =>
        (At(p - d), At(p), At(p + d), At(p + 2 * d));

    /// <summary>Points along the whole path, <paramref name="perSegment"/> to each stretch between two waypoints, for drawing it.</summary>
    public List<Vector2> Sample(int perSegment)
    {
        var points = new List<Vector2>();
        if (Waypoints.Count == 0)
            return points;
        points.Add(At(0));
        for (var i = 0; i < Waypoints.Count - 1; i++)
        {
            var (p0, p1, p2, p3) = ControlPoints(i, 1);
            for (var k = 1; k <= perSegment; k++)
                points.Add(IsCurved ? CatmullRom(p0, p1, p2, p3, k / (float)perSegment) : Vector2.Lerp(p1, p2, k / (float)perSegment));
        }
        return points;
    }

    private Vector2 At(int index) => Waypoints[Math.Clamp(index, 0, Waypoints.Count - 1)].Position;
}
