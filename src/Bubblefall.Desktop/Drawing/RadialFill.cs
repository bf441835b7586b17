using System.Numerics;

namespace Bubblefall.Desktop.Drawing;

/// <summary>
/// The visible part of a radially filled sprite: the slice of its rectangle swept clockwise from twelve o'clock,
/// like a clock hand, as a fan of triangles around the centre.
/// </summary>
internal static class RadialFill
{
    private static readonly (float Degrees, Vector2 Point)[] Corners =
    [
        (45f, new Vector2(1f, 0f)),
        (135f, new Vector2(1f, 1f)),
        (225f, new Vector2(0f, 1f)),
        (315f, new Vector2(0f, 0f)),
    ];

    /// <summary>
    /// Fills <paramref name="fan"/> with the centre followed by the outline points, in unit coordinates of the
    /// sprite's own frame (0–1, y down); triangle i is (fan[0], fan[i], fan[i + 1]). Empty when nothing is filled.
    /// </summary>
    public static void Fan(List<Vector2> fan, float amount)
    {
        fan.Clear();
        var sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        if (sweep <= 0f)
            return;
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(new Vector2(0.5f, 0f));
        foreach (var (degrees, point) in Corners)
            if (degrees < sweep)
                fan.Add(point);
        fan.Add(EdgePointAt(sweep));
    }

    private static Vector2 EdgePointAt(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var direction = new Vector2(sin, -cos);
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
