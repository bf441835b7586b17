using System.Drawing;
using System.Numerics;

namespace Bubblefall.Desktop.Drawing;

/// <summary>
/// A sprite's or text box's rectangle in target pixels, turned about its pivot. "Local" points are measured from
/// the rectangle's top-left corner before turning, y down.
/// </summary>
/// <param name="Position">Where the pivot stands, in target pixels.</param>
/// <param name="Size">Width and height in target pixels.</param>
/// <param name="Pivot">The pivot as a fraction of the size, (0, 0) at the bottom left as seen upright.</param>
/// <param name="Rotation">Degrees counter-clockwise as seen on screen.</param>
internal readonly record struct SpriteQuad(Vector2 Position, Vector2 Size, Vector2 Pivot, float Rotation)
{
    // Bounds are kept to this many pixels either way, far past any window, so they never overflow.
    private const float Reach = 1 << 24;

    /// <summary>The pivot as a local point.</summary>
    public Vector2 PivotOffset => new(Pivot.X * Size.X, (1f - Pivot.Y) * Size.Y);

    /// <summary>The rotation in radians as SpriteBatch takes it (clockwise on screen, since y points down).</summary>
    public float BatchRotation => -Rotation * (MathF.PI / 180f);

    /// <summary>Where a local point ends up in target pixels.</summary>
    public Vector2 LocalToTarget(Vector2 local)
    {
        var fromPivot = local - PivotOffset;
        var (sin, cos) = MathF.SinCos(BatchRotation);
        return Position + new Vector2(fromPivot.X * cos - fromPivot.Y * sin, fromPivot.X * sin + fromPivot.Y * cos);
    }

    /// <summary>
    /// The whole target pixels that the local rectangle from <paramref name="localMin"/> to <paramref name="localMax"/>
    /// can touch once turned, with a pixel more on every side for the filtering at its edges.
    /// </summary>
    public Rectangle TargetBounds(Vector2 localMin, Vector2 localMax)
    {
        var a = LocalToTarget(localMin);
        var b = LocalToTarget(new Vector2(localMax.X, localMin.Y));
        var c = LocalToTarget(localMax);
        var d = LocalToTarget(new Vector2(localMin.X, localMax.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
            return Rectangle.Empty;
        var left = (int)Math.Clamp(MathF.Floor(min.X) - 1f, -Reach, Reach);
        var top = (int)Math.Clamp(MathF.Floor(min.Y) - 1f, -Reach, Reach);
        var right = (int)Math.Clamp(MathF.Ceiling(max.X) + 1f, -Reach, Reach);
        var bottom = (int)Math.Clamp(MathF.Ceiling(max.Y) + 1f, -Reach, Reach);
        return Rectangle.FromLTRB(left, top, right, bottom);
    }

    /// <summary>
    /// The SpriteBatch origin (in source texels) and scale that draw <paramref name="sourceSize"/> texels into the local
    /// rectangle <paramref name="local"/> while the batch is given <see cref="Position"/> and <see cref="BatchRotation"/>,
    /// so every piece of one sprite turns about the same pivot.
    /// </summary>
    public (Vector2 Origin, Vector2 Scale) BatchPlacement(RectangleF local, Vector2 sourceSize)
    {
        var scale = new Vector2(local.Width / sourceSize.X, local.Height / sourceSize.Y);
        return ((PivotOffset - new Vector2(local.X, local.Y)) / scale, scale);
    }
}
