using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.Marker;
using Bubblefall.Game.Map.View;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>
/// Scatters the land's trees, rocks and flowers over the map, each in a size and facing of its own, clear of the
/// path, the pins and the portal; the same world always gets the same scene.
/// </summary>
public static class MapDecorator
{
    private const int TriesPerScreen = 40;
    private const float PathClearance = 1.9f;
    private const float Spacing = 2.1f;

    /// <summary>Places the decorations under "Decorations" of <paramref name="map"/>.</summary>
    public static void Scatter(SceneObject map, MapLand land, MapLayout layout, MapPath path, int world)
    {
        var runtime = map.Runtime;
        var kinds = Enumerable.Range(1, 12).Select(land.Decoration).TakeWhile(runtime.Sprites.Contains).ToArray();
        if (kinds.Length == 0)
            return;
        var holder = runtime.CreateObject("Decorations", map);
        var random = new Random(world * 31 + 5);
        var track = path.Sample(6);
        var placed = new List<Vector2>();
        for (var i = 0; i < TriesPerScreen * layout.Screens; i++)
        {
            var at = new Vector2(Next(random, -land.DryWidth, land.DryWidth), Next(random, 0.6f, layout.Height - 0.4f));
            var scale = Next(random, 0.75f, 1.25f);
            if (IsCrowded(at, scale, track, placed, layout))
                continue;
            placed.Add(at);
            var piece = runtime.CreateObject($"Decoration{placed.Count}", holder);
            piece.Position = at;
            piece.LocalScale = new Vector2(scale, scale);
            piece.AddComponent(new SpriteRenderer
            {
                Sprite = kinds[random.Next(kinds.Length)],
                FlipX = random.Next(2) == 0,
                Order = MapDepth.Order(at.Y),
            });
        }
    }

    private static bool IsCrowded(Vector2 at, float scale, List<Vector2> track, List<Vector2> placed, MapLayout layout)
    {
        // A piece stands on its foot and reaches about its own height up, so the clearance is checked at its middle too.
        var middle = at + new Vector2(0f, 1.3f * scale);
        foreach (var point in track)
            if (Vector2.Distance(point, at) < PathClearance * scale || Vector2.Distance(point, middle) < PathClearance * scale)
                return true;
        if (Vector2.Distance(at, layout.End) < 4.2f || Vector2.Distance(middle, layout.End + new Vector2(0f, 3f)) < 4f)
            return true;
        foreach (var other in placed)
            if (Vector2.Distance(other, at) < Spacing * scale)
                return true;
        return false;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
