using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bubblefall.Engine.Physics;

/// <summary>A round collider; an unevenly scaled object scales it by its larger scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(Matrix3x2 toBody)
    {
        var scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        var radius = MathF.Max(MathF.Abs(_radius) * scale, MinimumExtent);
        return new CircleShape(radius, 1f) { Position = Vector2.Transform(Offset, toBody).ToAether() };
    }
}
