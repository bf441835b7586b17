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
