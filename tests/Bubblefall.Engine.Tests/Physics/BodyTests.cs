/*
 * Checks how RigidBody and Collider components stay in step with their scene objects in both
 * directions: simulation moves the object, and game code that moves, resizes, disables or destroys
 * an object changes the physics world. Tests lay out a PhysicsScene, advance it, then compare
 * object positions or ask the world what covers a point. Several query without stepping after a
 * change, because a query has to see the change by itself.
 */
using System.Numerics;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the world starts empty and counts or point
    /// queries see nothing from another test.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_pulls_a_body_by_its_gravity_scale(float gravityScale)
    {
        // At scale 0 the allowed range shrinks to exactly 0, so the ball may not move at all; at
        // scale 2 it is 9.6 to 10.2.
        var ball = _scene.Ball("ball", Vector2.Zero, Vector2.Zero, gravityScale: gravityScale);

        _scene.RunFor(1f);

        // Half g t² for one second, give or take what fixed steps of 0.02 s add.
        Assert.InRange(-ball.Object.Position.Y, gravityScale * 4.8f, gravityScale * 5.1f);
        Assert.Equal(0f, ball.Object.Position.X);
    }

    [Fact]
    public void A_moving_body_writes_its_position_and_rotation_back_to_its_object()
    {
        var ball = _scene.Ball("ball", new Vector2(1f, 2f), new Vector2(3f, 0f));
        // Angular velocity is in degrees per second: 90 for one second gives a rotation of 90.
        ball.AngularVelocity = 90f;

        _scene.RunFor(1f);

        Assert.Equal(4f, ball.Object.Position.X, 1);
        Assert.Equal(2f, ball.Object.Position.Y, 3);
        Assert.Equal(90f, ball.Object.Rotation, 0);
    }

    [Fact]
    public void Moving_the_object_from_game_code_teleports_the_body_and_keeps_its_velocity()
    {
        var ball = _scene.Ball("ball", Vector2.Zero, new Vector2(3f, 0f));
        _scene.RunFor(0.5f);

        // The first half second brought the ball to x = 1.5. Setting the position drops that, and
        // the kept velocity of 3 covers another 1.5 from x = 0, so a body that ignored the move
        // would end near 3.
        ball.Object.Position = new Vector2(0f, 5f);
        _scene.RunFor(0.5f);

        Assert.Equal(1.5f, ball.Object.Position.X, 1);
        Assert.Equal(5f, ball.Object.Position.Y, 3);
        Assert.Equal(new Vector2(3f, 0f), ball.Velocity);
    }

    [Fact]
    public void A_static_collider_follows_its_moved_rotated_and_scaled_parent_before_the_next_step()
    {
        var container = _scene.Runtime.CreateObject("container");
        var cell = _scene.Box("cell", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), trigger: true, parent: container);
        _scene.RunFor(0.1f);

        // The turn carries the cell from (2, 0) to (0, 2). No step runs before the queries, so
        // they must bring the static shape up to date themselves.
        container.LocalRotation = 90f;
        Assert.Same(cell, _scene.World.OverlapPoint(new Vector2(0f, 2f)));
        Assert.Null(_scene.World.OverlapPoint(new Vector2(2f, 0f)));

        container.LocalPosition = new Vector2(0f, -1f);
        // Scale, turn and shift apply in that order: (2, 0) becomes (4, 0), then (0, 4), then (0,
        // 3). The cell's size doubles to 1, so it spans x from -0.5 to 0.5 and a ray from x = -5
        // meets it after 4.5.
        container.LocalScale = new Vector2(2f, 2f);
        Assert.Same(cell, _scene.World.OverlapPoint(new Vector2(0.45f, 3f)));
        // A miss becomes distance 0, which fails the comparison instead of throwing.
        Assert.Equal(4.5f, _scene.World.RayCast(new Vector2(-5f, 3f), Vector2.UnitX, 10f)?.Distance ?? 0f, 3);
    }

    [Fact]
    public void A_moved_static_trigger_is_entered_by_a_body_it_now_covers()
    {
        var zone = _scene.Box("zone", new Vector2(10f, 0f), Vector2.One, trigger: true);
        var zoneJournal = _scene.Listen(zone);
        _scene.Ball("ball", Vector2.Zero, Vector2.Zero);
        _scene.RunFor(0.1f);

        // The ball is at rest, so the touch can only come from the zone's move.
        zone.Object.Position = Vector2.Zero;
        _scene.RunOnePhysicsStep();

        Assert.Equal(["trigger enter ball"], zoneJournal.Entries);
    }

    [Fact]
    public void Colliders_on_children_ride_the_body_and_turn_static_when_it_is_removed()
    {
        var body = _scene.Ball("body", Vector2.Zero, new Vector2(2f, 0f));
        var arm = _scene.Box("arm", new Vector2(1f, 0f), new Vector2(0.2f, 0.2f), parent: body.Object);
        Assert.Same(body, arm.AttachedBody);

        _scene.RunFor(1f);
        // The arm starts 1 ahead of the body and travels 2 with it, which gives 3.
        Assert.Equal(3f, arm.Object.Position.X, 1);
        Assert.Same(arm, _scene.World.OverlapPoint(arm.Object.Position));

        body.Object.RemoveComponent(body);
        // Read after the removal, so the wait that follows shows that the arm no longer moves
        // without its body.
        var restingAt = arm.Object.Position;
        _scene.RunFor(0.5f);

        Assert.Null(arm.AttachedBody);
        Assert.Equal(restingAt, arm.Object.Position);
        Assert.Same(arm, _scene.World.OverlapPoint(restingAt));
    }

    [Fact]
    public void A_rigid_body_added_later_takes_over_the_colliders_already_there()
    {
        var collider = _scene.Circle("late", Vector2.Zero, 0.2f);
        Assert.Null(collider.AttachedBody);

        // The collider exists before the body does, so the body has to find it on the object and
        // carry it along.
        var body = collider.Object.AddComponent(new RigidBody { GravityScale = 0f, Velocity = new Vector2(0f, 1f) });
        _scene.RunFor(1f);

        Assert.Same(body, collider.AttachedBody);
        Assert.Equal(1f, collider.Object.Position.Y, 1);
        Assert.Same(collider, _scene.World.OverlapPoint(collider.Object.Position));
        // The circle of radius 0.2 is now near y = 1; a hit at the origin would mean a static copy
        // had stayed behind.
        Assert.Null(_scene.World.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// The four ways in which SwitchOff takes a collider out of the world; the last cannot be
    /// undone.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DeactivateParent, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    public void A_collider_leaves_the_world_when_switched_off_and_comes_back_when_switched_on(Removal removal)
    {
        var parent = _scene.Runtime.CreateObject("parent");
        var collider = _scene.Box("box", Vector2.Zero, Vector2.One, parent: parent);

        SwitchOff(removal, collider);
        Assert.Null(_scene.World.OverlapPoint(Vector2.Zero));
        Assert.Equal(0, _scene.World.ColliderCount);
        // No RigidBody was added, yet the world must hold no body either once the box is gone.
        Assert.Equal(0, _scene.World.BodyCount);

        if (removal == Removal.DestroyObject)
            return;
        // Whichever switch was turned off, all three are set, so one sequence serves the three
        // reversible cases.
        collider.Enabled = true;
        collider.Object.SetActive(true);
        parent.SetActive(true);
        Assert.Same(collider, _scene.World.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Changing_a_collider_size_shows_in_the_next_query()
    {
        var box = _scene.Box("box", Vector2.Zero, Vector2.One);
        var circle = _scene.Circle("circle", new Vector2(0f, 5f), 0.5f);

        box.Size = new Vector2(3f, 1f);
        circle.Radius = 1f;
        // The point x = 1.4 needs both changes: radius 1 and offset 0.5 reach to 1.5, while either
        // one alone reaches only to 1.
        circle.Offset = new Vector2(0.5f, 0f);

        Assert.Same(box, _scene.World.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.Same(circle, _scene.World.OverlapPoint(new Vector2(1.4f, 5f)));
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 1)]
    [InlineData(2f, 2)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass(float mass, int colliders)
    {
        var body = _scene.Ball("body", Vector2.Zero, Vector2.Zero, radius: 0.3f);
        // The ball brings the first collider, so counting starts at 1 and the loop adds just the
        // extra ones.
        for (var i = 1; i < colliders; i++)
            _scene.Box($"part{i}", new Vector2(i, 0f), new Vector2(0.5f, 0.5f), parent: body.Object);
        // Mass is set after the colliders are in place and stands for the whole body: impulse 2
        // over mass 2 gives 1 with one collider or two.
        body.Mass = mass;

        body.AddImpulse(new Vector2(2f, 0f));

        // No step runs in between, so the impulse has to change the velocity at once.
        Assert.Equal(2f / mass, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_reaches_its_move_position_in_one_step_and_keeps_its_velocity()
    {
        var mover = _scene.Ball("mover", Vector2.Zero, Vector2.Zero);
        mover.BodyType = RigidBodyType.Kinematic;

        mover.MovePosition(new Vector2(1f, 0.5f));
        _scene.RunOnePhysicsStep();

        Assert.True(Vector2.Distance(new Vector2(1f, 0.5f), mover.Object.Position) < 1e-4f, $"got {mover.Object.Position}");
        // The speed needed to cover the distance in one step must not stay in Velocity, or the
        // body would drift on during the next half second.
        Assert.Equal(Vector2.Zero, mover.Velocity);
        _scene.RunFor(0.5f);
        Assert.True(Vector2.Distance(new Vector2(1f, 0.5f), mover.Object.Position) < 1e-4f);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stays_put_and_is_not_found()
    {
        var ball = _scene.Ball("ball", Vector2.Zero, new Vector2(1f, 0f), radius: 0.2f);

        // The ball's radius of 0.2 covers the origin, so the query would find it there if it still
        // took part.
        ball.IsSimulated = false;
        _scene.RunFor(0.5f);

        Assert.Equal(Vector2.Zero, ball.Object.Position);
        Assert.Null(_scene.World.OverlapPoint(Vector2.Zero));
    }

    private static void SwitchOff(Removal removal, Collider collider)
    {
        switch (removal)
        {
            case Removal.DisableCollider: collider.Enabled = false; break;
            case Removal.DeactivateObject: collider.Object.SetActive(false); break;
            // Needs a collider whose object has a parent; the calling test creates one for every
            // case.
            case Removal.DeactivateParent: collider.Object.Parent!.SetActive(false); break;
            case Removal.DestroyObject: collider.Object.Destroy(); break;
        }
    }
}
