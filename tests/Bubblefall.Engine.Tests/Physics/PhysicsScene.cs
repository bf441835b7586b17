/*
 * Wraps a HeadlessHost so that physics tests can place shapes and advance time in one line each.
 * Box and Circle go through Place, which creates the object, and then add the collider; Ball
 * builds on Circle and adds a RigidBody. The components are returned, so tests reach the scene
 * object through their Object property.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Engine.Tests.Physics;

/// <summary>A headless runtime stepped at 60 frames a second, with short ways to lay out colliders and bodies.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();

    public GameRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.Physics;

    public BoxCollider Box(string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var holder = Place(name, position, layer, parent);
        return holder.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public CircleCollider Circle(string name, Vector2 position, float radius, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var holder = Place(name, position, layer, parent);
        return holder.AddComponent(new CircleCollider { Radius = radius, IsTrigger = trigger });
    }

    /// <summary>A round dynamic body, weightless unless told otherwise.</summary>
    public RigidBody Ball(string name, Vector2 position, Vector2 velocity, float radius = 0.05f, bool bullet = false, float gravityScale = 0f, int layer = 0)
    {
        var ball = Circle(name, position, radius, layer: layer).Object;
        return ball.AddComponent(new RigidBody { Velocity = velocity, IsBullet = bullet, GravityScale = gravityScale });
    }

    /// <summary>
    /// The journal goes on the component's object, so for a ball it hears the touches of the whole
    /// body.
    /// </summary>
    public ContactJournal Listen(Component on) => on.Object.AddComponent(new ContactJournal());

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps frames until one physics step has run.</summary>
    public void RunOnePhysicsStep()
    {
        var steps = Runtime.Time.FixedStepCount;
        // A frame of 1/60 s is shorter than a step of 0.02 s, so one frame may run no step; two
        // always span one, and the limit of 3 leaves room.
        Host.RunUntil(() => Runtime.Time.FixedStepCount > steps, maxFrames: 3);
    }

    private SceneObject Place(string name, Vector2 position, int layer, SceneObject? parent)
    {
        var holder = Runtime.CreateObject(name, parent);
        // The position is relative to the parent, and equals the world position if there is none.
        holder.LocalPosition = position;
        holder.Layer = layer;
        return holder;
    }
}
