using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Game.Core.Specials;

// The game's rules give the flame this name.
#pragma warning disable CS8981
/// <summary>The flame of a flying fire ball: it keeps its distance from the ball's centre on the side away from the ball's motion, pointing back.</summary>
public sealed class fire : Component
#pragma warning restore CS8981
{
    private const float StillSpeedSquared = 1e-4f;

    private float _distance;

    /// <summary>The fire ball, two levels above the flame.</summary>
    public Ball? ball;

    /// <summary>The fire ball's body, whose velocity the flame trails.</summary>
    public RigidBody? rb;

    /// <summary>Where the ball was in the last frame; its motion stands in for the velocity when it has no body.</summary>
    public Vector2 previousPos;

    /// <inheritdoc />
    protected override void Start()
    {
        ball ??= Object.Parent?.Parent?.GetComponent<Ball>();
        rb ??= ball?.GetComponent<RigidBody>();
        if (ball is null)
        {
            Enabled = false;
            return;
        }
        previousPos = ball.Object.Position;
        _distance = Vector2.Distance(Object.Position, previousPos);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (ball is null || ball.Object.IsDestroyed)
            return;
        var centre = ball.Object.Position;
        var velocity = rb?.Velocity ?? (Time.DeltaTime > 0f ? (centre - previousPos) / Time.DeltaTime : Vector2.Zero);
        previousPos = centre;
        if (velocity.LengthSquared() < StillSpeedSquared)
            return;
        var back = -Vector2.Normalize(velocity);
        Object.Position = centre + back * _distance;
        // The flame's picture points up; turn it to point back along the path.
        Object.Rotation = MathF.Atan2(back.Y, back.X) * 180f / MathF.PI - 90f;
    }
}
