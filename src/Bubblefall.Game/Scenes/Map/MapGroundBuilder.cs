using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.View;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>Lays the land's ground sprites one above the other, its two variants taking turns, as tall as the map.</summary>
public static class MapGroundBuilder
{
    // Further than the portal's shake moves the map sideways.
    private const float ShakeRoom = 0.3f;

    /// <summary>Builds the picture "Background" under <paramref name="map"/>.</summary>
    public static MapBackground Build(SceneObject map, MapLand land, MapLayout layout)
    {
        var background = map.Runtime.CreateObject("Background", map);
        for (var screen = 0; screen < layout.Screens; screen++)
        {
            var tile = map.Runtime.CreateObject($"Ground{screen + 1}", background);
            tile.LocalPosition = new Vector2(0f, (screen + 0.5f) * MapLayout.ScreenHeight);
            tile.AddComponent(new SpriteRenderer
            {
                Sprite = land.Ground(screen % 2 + 1),
                // A hair taller than a screen, so no gap of background colour shows between two, and a little wider
                // than the view, so the map's shake never shows its edges.
                Size = new Vector2(MapLayout.Width + 2f * ShakeRoom, MapLayout.ScreenHeight + 0.02f),
                SortingLayer = "Background",
            });
        }
        return background.AddComponent(new MapBackground
        {
            Min = new Vector2(-MapLayout.Width / 2f, 0f),
            Max = new Vector2(MapLayout.Width / 2f, layout.Height),
        });
    }
}
