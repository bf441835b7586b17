using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.Marker;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>
/// The path up the map: its waypoints (the entry below the edge, one per level, and the end at the portal) and its
/// look, a trodden band with a darker verge and stepping stones down the middle, drawn through the same curve the
/// marker walks.
/// </summary>
public static class MapPathBuilder
{
    private const int SamplesPerStretch = 14;

    /// <summary>Builds "Path" under <paramref name="map"/>; without a next world the path ends at the last level.</summary>
    public static MapPath Build(SceneObject map, MapLand land, MapLayout layout, bool toPortal)
    {
        var runtime = map.Runtime;
        var pathObject = runtime.CreateObject("Path", map);
        var path = pathObject.AddComponent<MapPath>();
        var points = toPortal ? layout.Waypoints : layout.Waypoints.SkipLast(1);
        var index = 0;
        foreach (var point in points)
        {
            var waypoint = runtime.CreateObject($"Waypoint{index++}", pathObject);
            waypoint.Position = point;
            path.Waypoints.Add(waypoint);
        }
        var samples = path.Sample(SamplesPerStretch).ToArray();
        Line(pathObject, "Verge", samples, 1.5f, land.Verge, 10);
        Line(pathObject, "Band", samples, 1.12f, land.Band, 11);
        var stones = Line(pathObject, "Stones", samples, 0.42f, land.Stones, 12);
        stones.Mode = LineMode.Dotted;
        stones.DotSprite = "Map/step";
        stones.DotSpacing = 0.8f;
        return path;
    }

    private static LineRenderer Line(SceneObject parent, string name, System.Numerics.Vector2[] points, float width, Color colour, int order)
    {
        var line = parent.Runtime.CreateObject(name, parent).AddComponent(new LineRenderer
        {
            StartWidth = width,
            EndWidth = width,
            StartColor = colour,
            EndColor = colour,
            JoinSprite = "Map/disc",
            SortingLayer = "Background",
            Order = order,
        });
        line.SetPoints(points);
        return line;
    }
}
