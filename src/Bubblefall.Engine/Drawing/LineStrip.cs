using System.Numerics;

namespace Bubblefall.Engine.Drawing;

/// <summary>Turns a polyline of world points into sprite commands: one stretched sprite per segment, or evenly spaced dots.</summary>
internal static class LineStrip
{
    // Dots landing on the very end of the line must not be lost to rounding of the summed segment lengths.
    private const float EndTolerance = 1e-4f;

    // A near-zero spacing would bury the frame in dots; a hundredth of a unit is already a solid line.
    private const float MinimumDotSpacing = 0.01f;

    /// <summary>The summed length of the segments.</summary>
    public static float Length(ReadOnlySpan<Vector2> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
            length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>
    /// Adds one sprite per segment, from each point to the next, pivoted at the middle of its left edge and turned along
    /// the segment; <paramref name="along"/> places each point between the start (0) and the end (1) of the look.
    /// </summary>
    public static void DrawSegments(DrawList list, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> along, in LineLook look)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var from = points[i - 1];
            var delta = points[i] - from;
            var length = delta.Length();
            if (length <= 0f)
                continue;
            var middle = (along[i - 1] + along[i]) * 0.5f;
            Add(list, look.Sprite, from, new Vector2(length, look.WidthAt(middle)), new Vector2(0f, 0.5f),
                MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI, look.ColorAt(middle), look);
        }
        if (look.JoinSprite is null)
            return;
        // A dot as wide as the line over each inner corner fills the notch between two turned segments.
        for (var i = 1; i < points.Length - 1; i++)
        {
            var width = look.WidthAt(along[i]);
            Add(list, look.JoinSprite, points[i], new Vector2(width, width), new Vector2(0.5f, 0.5f), 0f, look.ColorAt(along[i]), look);
        }
    }

    /// <summary>
    /// Adds a dot every <paramref name="spacing"/> units of length, the first <paramref name="offset"/> (wrapped into one
    /// spacing) from the start; each dot is as wide as the line where it sits. Spacing below 0.01 counts as 0.01.
    /// </summary>
    public static void DrawDots(DrawList list, ReadOnlySpan<Vector2> points, float spacing, float offset, string sprite, in LineLook look)
    {
        if (points.Length < 2)
            return;
        spacing = Math.Max(spacing, MinimumDotSpacing);
        var total = Length(points);
        if (total <= 0f)
            return;
        var first = offset % spacing;
        if (first < 0f)
            first += spacing;
        var segment = 1;
        var segmentStart = 0f;
        var segmentLength = Vector2.Distance(points[0], points[1]);
        for (var k = 0; ; k++)
        {
            var distance = first + k * spacing;
            if (distance > total + EndTolerance)
                return;
            while (distance > segmentStart + segmentLength && segment < points.Length - 1)
            {
                segmentStart += segmentLength;
                segment++;
                segmentLength = Vector2.Distance(points[segment - 1], points[segment]);
            }
            var t = segmentLength > 0f ? Math.Clamp((distance - segmentStart) / segmentLength, 0f, 1f) : 0f;
            var position = Vector2.Lerp(points[segment - 1], points[segment], t);
            var along = Math.Min(distance / total, 1f);
            var size = look.WidthAt(along);
            Add(list, sprite, position, new Vector2(size, size), new Vector2(0.5f, 0.5f), 0f, look.ColorAt(along), look);
        }
    }

    private static void Add(DrawList list, string sprite, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color color, in LineLook look)
    {
        if (color.A <= 0f || size.X <= 0f || size.Y <= 0f)
            return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = DrawSpace.World,
            Sprite = sprite,
            Position = position,
            Size = size,
            Pivot = pivot,
            Rotation = rotation,
            Color = color,
            SortingLayer = look.SortingLayer,
            Order = look.Order,
            Sequence = look.Sequence,
        });
    }
}
