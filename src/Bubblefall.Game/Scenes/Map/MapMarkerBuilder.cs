using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.Marker;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>The player marker (the launcher's friend standing on its pin, over a glow) and the mover that walks it along the path.</summary>
public static class MapMarkerBuilder
{
    /// <summary>Builds "CharacterMarker" and "WaypointsMover" under <paramref name="map"/>; returns the mover.</summary>
    public static WaypointsMover Build(SceneObject map, MapPath path)
    {
        var runtime = map.Runtime;
        var marker = runtime.CreateObject("CharacterMarker", map);
        if (path.Waypoints.Count > 0)
            marker.Position = path.Waypoints[0].Position;
        var glow = runtime.CreateObject("Glow", marker);
        glow.AddComponent(new SpriteRenderer { Sprite = "Map/glow", SortingLayer = "Background", Order = 20 });
        var character = runtime.CreateObject("Character", marker);
        character.LocalPosition = MarkerLook.Stand;
        var picture = character.AddComponent(new SpriteRenderer { Sprite = "Launcher/character", Size = new Vector2(2.4f, 2.4f) });
        var mover = runtime.CreateObject("WaypointsMover", map).AddComponent(new WaypointsMover { Path = path, Marker = marker, Speed = 12f });
        marker.AddComponent(new MarkerLook { Character = picture, Glow = glow, Mover = mover });
        return mover;
    }
}
