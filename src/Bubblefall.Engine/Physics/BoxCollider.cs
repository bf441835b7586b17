/*
 * Turns a box's size and offset into a four-cornered Aether polygon in the frame of the body that
 * carries it. Setting the size goes through ShapeChanged, which drops any parked shape and
 * rebuilds the fixture if there is one.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Bubblefall.Engine.Physics;

/// <summary>A rectangle collider, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(Matrix3x2 toBody)
    {
        var center = Vector2.Transform(Offset, toBody);
        // Half extents are directions, so they transform without the translation. Size (2, 1) with
        // a scale of 3 along x gives (3, 0) and (0, 0.5); a zero width becomes 0.001 along x.
        var halfWidth = AtLeastMinimum(Vector2.TransformNormal(new Vector2(_size.X / 2f, 0f), toBody), Vector2.UnitX);
        var halfHeight = AtLeastMinimum(
            Vector2.TransformNormal(new Vector2(0f, _size.Y / 2f), toBody),
            Vector2.Normalize(new Vector2(-halfWidth.Y, halfWidth.X)));
        // A mirrored object turns the corners clockwise; the shape wants them counter-clockwise.
        if (halfWidth.X * halfHeight.Y - halfWidth.Y * halfHeight.X < 0f)
            halfHeight = -halfHeight;
        var corners = new Vertices(4)
        {
            (center - halfWidth - halfHeight).ToAether(),
            (center + halfWidth - halfHeight).ToAether(),
            (center + halfWidth + halfHeight).ToAether(),
            (center - halfWidth + halfHeight).ToAether(),
        };
        // A density of 1 is only a start: on a dynamic body BodyLink.ApplyMass replaces it with
        // mass divided by total area.
        return new PolygonShape(corners, 1f);
    }

    private static Vector2 AtLeastMinimum(Vector2 halfExtent, Vector2 fallbackDirection) =>
        halfExtent.LengthSquared() >= MinimumExtent * MinimumExtent ? halfExtent : fallbackDirection * MinimumExtent;
}
