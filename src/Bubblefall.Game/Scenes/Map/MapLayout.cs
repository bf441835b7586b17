using System.Numerics;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>
/// Where a world's map puts things: a path that winds up the map from below its bottom edge through one stop per
/// level to the portal at the top, with the map as many screens tall as the levels need. The path swings from side
/// to side in bends of changing width, so no two maps and no two screens of one map wind alike.
/// </summary>
public sealed class MapLayout
{
    /// <summary>The map's width in world units, the width of the view.</summary>
    public const float Width = 15.36f;

    /// <summary>The height of one ground sprite in world units (540 × 960 pixels across the map's width).</summary>
    public const float ScreenHeight = Width * 960f / 540f;

    /// <summary>The least rise of the path from one level to the next.</summary>
    public const float LevelStep = 4.4f;

    private const float MaxLevelStep = 6f;
    private const float FirstLevelHeight = 6f;
    private const float PortalRise = 6.5f;
    private const float TopRoom = 8f;
    private const float Swing = 4.6f;

    private MapLayout(List<Vector2> levels, Vector2 entry, Vector2 end, int screens)
    {
        Levels = levels;
        Entry = entry;
        End = end;
        Screens = screens;
    }

    /// <summary>The stop of each level, in the order of the levels.</summary>
    public IReadOnlyList<Vector2> Levels { get; }

    /// <summary>Where the path comes in below the bottom edge.</summary>
    public Vector2 Entry { get; }

    /// <summary>Where the path ends at the top: the portal's foot.</summary>
    public Vector2 End { get; }

    /// <summary>How many ground sprites tall the map is.</summary>
    public int Screens { get; }

    /// <summary>The map's height in world units.</summary>
    public float Height => Screens * ScreenHeight;

    /// <summary>The path's waypoints: the entry, every level's stop, the end.</summary>
    public IEnumerable<Vector2> Waypoints => Levels.Prepend(Entry).Append(End);

    /// <summary>Lays out a map of <paramref name="levelCount"/> levels (at least one), its bends drawn from <paramref name="seed"/>.</summary>
    public static MapLayout For(int levelCount, int seed)
    {
        var count = Math.Max(1, levelCount);
        var needed = FirstLevelHeight + (count - 1) * LevelStep + PortalRise + TopRoom;
        var screens = Math.Max(1, (int)MathF.Ceiling(needed / ScreenHeight));
        // The levels spread over the screens the map needs, up to a comfortable stride.
        var step = count > 1 ? Math.Min(MaxLevelStep, (screens * ScreenHeight - FirstLevelHeight - PortalRise - TopRoom) / (count - 1)) : 0f;

        var random = new Random(seed);
        var levels = new List<Vector2>(count);
        var phase = (float)random.NextDouble() * MathF.Tau;
        for (var i = 0; i < count; i++)
        {
            // The swing widens and narrows slowly along the path; each stop is nudged a little off the curve.
            var width = Swing * (0.7f + 0.3f * MathF.Sin(i * 0.37f + phase * 2f));
            var x = width * MathF.Sin(i * 1.25f + phase) + (float)(random.NextDouble() - 0.5) * 0.8f;
            var y = FirstLevelHeight + i * step + (float)(random.NextDouble() - 0.5) * 0.6f;
            levels.Add(new Vector2(x, y));
        }
        var last = levels[^1];
        var entry = new Vector2(levels[0].X * 0.5f, -2f);
        var end = new Vector2(last.X * 0.35f, last.Y + PortalRise);
        return new MapLayout(levels, entry, end, screens);
    }
}
