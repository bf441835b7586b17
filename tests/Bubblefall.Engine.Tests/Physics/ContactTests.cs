/*
 * Checks when touches begin and end, who is told, and what a listener may do while being told.
 * Tests build a PhysicsScene, hang a ContactJournal on the objects of interest, run the scene and
 * compare the journals' entries with the expected text. Journals must be attached before the scene
 * runs, since they record calls as they come. Some tests use the journal's OnEnter hook to change
 * the world from inside a callback.
 */
using System.Numerics;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Tests.Storage;

namespace Bubblefall.Engine.Tests.Physics;

public class ContactTests
{
    private readonly PhysicsScene _scene = new();

    // Each start is chosen so that no step ends with the ball inside the gate: only a sweep can see it.
    [Theory]
    [InlineData(25f, 0.1f, -3.25f, true)]
    [InlineData(25f, 0.1f, -3.25f, false)]
    [InlineData(60f, 0.7f, -3f, true)]
    [InlineData(60f, 0.7f, -3f, false)]
    public void A_bullet_enters_a_trigger_it_crosses_within_one_step_and_a_plain_body_flies_past_it(float speed, float gateWidth, float startX, bool bullet)
    {
        // With steps of 0.02 s, speed 25 covers 0.5 a step and stops at -0.25 and 0.25, clear of a
        // gate and ball touching within 0.1. Speed 60 covers 1.2 and stops at -0.6 and 0.6, clear
        // of a reach of 0.4.
        var gate = _scene.Box("gate", Vector2.Zero, new Vector2(gateWidth, 2f), trigger: true);
        var gateJournal = _scene.Listen(gate);
        var ball = _scene.Ball("ball", new Vector2(startX, 0f), new Vector2(speed, 0f), bullet: bullet);
        var ballJournal = _scene.Listen(ball);

        _scene.RunFor(0.5f);

        string[] gateHeard = bullet ? ["trigger enter ball", "trigger exit ball"] : [];
        string[] ballHeard = bullet ? ["trigger enter gate", "trigger exit gate"] : [];
        Assert.Equal(gateHeard, gateJournal.Entries);
        Assert.Equal(ballHeard, ballJournal.Entries);
        Assert.True(ball.Object.Position.X > 3f, "a trigger must not slow the ball");
        // A trigger reports the touch without pushing back, so the speed is the same after the
        // gate as before it.
        Assert.Equal(speed, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_resting_touch_is_told_once_when_it_begins_and_once_when_it_ends()
    {
        var floor = _scene.Box("floor", Vector2.Zero, new Vector2(4f, 0.5f));
        var floorJournal = _scene.Listen(floor);
        var ball = _scene.Ball("ball", new Vector2(0f, 1f), Vector2.Zero, radius: 0.25f, gravityScale: 1f);
        var ballJournal = _scene.Listen(ball);

        _scene.RunFor(2f);
        Assert.Equal(["collision enter floor"], ballJournal.Entries);
        Assert.Equal(["collision enter ball"], floorJournal.Entries);
        // Half the floor's height plus the radius puts the resting centre at 0.25 + 0.25 = 0.5;
        // the range allows for a little sinking or hovering.
        Assert.InRange(ball.Object.Position.Y, 0.45f, 0.52f);

        // The teleport separates the pair without a bounce, and one physics step is enough for
        // both sides to hear the exit.
        ball.Object.Position = new Vector2(0f, 5f);
        _scene.RunOnePhysicsStep();
        Assert.Equal(["collision enter floor", "collision exit floor"], ballJournal.Entries);
        Assert.Equal(["collision enter ball", "collision exit ball"], floorJournal.Entries);
    }

    [Fact]
    public void A_collision_tells_each_side_the_point_and_the_normal_pushing_it_away()
    {
        var floor = _scene.Box("floor", Vector2.Zero, new Vector2(4f, 0.5f));
        var floorJournal = _scene.Listen(floor);
        var ball = _scene.Ball("ball", new Vector2(1f, 0.6f), new Vector2(0f, -2f), radius: 0.25f);
        var ballJournal = _scene.Listen(ball);

        _scene.RunFor(0.5f);

        // Collider is the listener's own side of the touch and Other the opposite one, so the same
        // collision reads mirrored in the two journals.
        var seenByBall = Assert.Single(ballJournal.CollisionEnters);
        Assert.Same(floor, seenByBall.Other);
        Assert.Same(ball.Object.GetComponent<CircleCollider>(), seenByBall.Collider);
        AssertNear(new Vector2(0f, 1f), seenByBall.Normal);
        Assert.InRange(seenByBall.Point.X, 0.95f, 1.05f);
        // The floor's top face is at y = 0.25, and the ball comes straight down at x = 1.
        Assert.InRange(seenByBall.Point.Y, 0.2f, 0.3f);
        AssertNear(new Vector2(0f, -1f), Assert.Single(floorJournal.CollisionEnters).Normal);
    }

    [Fact]
    public void Listeners_are_told_after_the_step_so_they_may_change_the_world()
    {
        using var log = new LogCapture();
        // The changing- prefix marks the objects of this test, so error lines naming them can be
        // told from those of tests running alongside.
        var zone = _scene.Box("changing-zone", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        var ball = _scene.Ball("changing-ball", new Vector2(-1f, 0f), new Vector2(5f, 0f));
        var positionWhenTold = Vector2.Zero;
        Collider? spawned = null;
        // The callback does what would be unsafe in mid-step: it stops the body, disables the
        // collider being touched and adds a new one.
        _scene.Listen(zone).OnEnter = (_, other) =>
        {
            positionWhenTold = other.Object.Position;
            other.AttachedBody!.Velocity = Vector2.Zero;
            zone.Enabled = false;
            spawned = _scene.Runtime.CreateObject("changing-spawn").AddComponent(new CircleCollider { Radius = 0.1f });
        };

        _scene.RunFor(0.5f);

        Assert.DoesNotContain(log.Lines(LogLevel.Error), line => line.Contains("changing-"));
        Assert.Equal(Vector2.Zero, ball.Velocity);
        // The ball is stopped in the callback, so equal positions show that the object already had
        // its position from the finished step when the listener ran.
        Assert.Equal(positionWhenTold, ball.Object.Position);
        // The ball's front meets the zone's edge at x = -0.5 when its centre is at -0.55; at 5
        // units a second it goes up to 0.1 deeper before the step ends.
        Assert.InRange(positionWhenTold.X, -0.6f, -0.3f);
        Assert.NotNull(spawned);
        // The zone covered the origin too, but it is disabled, which leaves the spawned circle as
        // the only answer.
        Assert.Same(spawned, _scene.World.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_body_destroying_itself_in_a_callback_hears_nothing_more_and_its_other_touches_are_dropped()
    {
        using var log = new LogCapture();
        var first = _scene.Box("first-gate", Vector2.Zero, new Vector2(0.1f, 2f), trigger: true);
        var second = _scene.Box("second-gate", new Vector2(0.2f, 0f), new Vector2(0.1f, 2f), trigger: true);
        var firstJournal = _scene.Listen(first);
        var secondJournal = _scene.Listen(second);
        // One step of 0.5 takes the ball from -0.35 to 0.15, through the first gate and into the
        // second, whose near face is at 0.15. Both touches therefore belong to the same step.
        var ball = _scene.Ball("doomed-ball", new Vector2(-0.35f, 0f), new Vector2(25f, 0f), bullet: true);
        var ballJournal = _scene.Listen(ball);
        // Destroying the object on the first enter must drop the second touch before either side
        // hears of it, while the first gate still gets its exit.
        ballJournal.OnEnter = (journal, _) => journal.Object.Destroy();

        _scene.RunFor(0.2f);

        Assert.Equal(["trigger enter first-gate"], ballJournal.Entries);
        Assert.Equal(["trigger enter doomed-ball", "trigger exit doomed-ball"], firstJournal.Entries);
        Assert.Empty(secondJournal.Entries);
        // The two gates remain; the ball's collider went with its object.
        Assert.Equal(2, _scene.World.ColliderCount);
        Assert.DoesNotContain(log.Lines(LogLevel.Error), line => line.Contains("gate") || line.Contains("doomed"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_collision_matrix_decides_whether_two_layers_touch(bool layersCollide, bool floorIsTrigger)
    {
        _scene.World.Layers.SetLayersCollide(8, 9, layersCollide);
        var floor = _scene.Box("floor", Vector2.Zero, new Vector2(4f, 0.5f), trigger: floorIsTrigger, layer: 9);
        var floorJournal = _scene.Listen(floor);
        var ball = _scene.Ball("ball", new Vector2(0f, 1f), Vector2.Zero, radius: 0.25f, gravityScale: 1f, layer: 8);

        _scene.RunFor(1f);

        string[] firstHeard = layersCollide ? [$"{(floorIsTrigger ? "trigger" : "collision")} enter ball"] : [];
        // Only the first entry counts: a ball falling through a trigger also leaves it within the
        // second, which adds an exit.
        Assert.Equal(firstHeard, floorJournal.Entries.Take(1));
        // The ball stays above the floor's centre only if the layers collide and the floor is
        // solid; a trigger lets it fall through.
        Assert.Equal(layersCollide && !floorIsTrigger, ball.Object.Position.Y > 0f);
    }

    [Fact]
    public void Moving_an_object_to_a_layer_that_does_not_collide_ends_its_touch()
    {
        // The pair is switched off before anything moves. Both objects start on layer 0, so the
        // ball can land first and lose its support when its layer changes.
        _scene.World.Layers.SetLayersCollide(0, 5, false);
        var floor = _scene.Box("floor", Vector2.Zero, new Vector2(4f, 0.5f));
        var floorJournal = _scene.Listen(floor);
        var ball = _scene.Ball("ball", new Vector2(0f, 1f), Vector2.Zero, radius: 0.25f, gravityScale: 1f);
        _scene.RunFor(1f);

        ball.Object.Layer = 5;
        _scene.RunFor(1f);

        Assert.Equal(["collision enter ball", "collision exit ball"], floorJournal.Entries);
        Assert.True(ball.Object.Position.Y < -1f, "the ball falls through once its layer no longer collides");
    }

    [Fact]
    public void Disabling_a_collider_inside_a_trigger_tells_the_trigger_it_left()
    {
        var zone = _scene.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var zoneJournal = _scene.Listen(zone);
        var ball = _scene.Ball("ball", Vector2.Zero, Vector2.Zero);
        _scene.RunFor(0.1f);

        // The ball never moves, so the exit has to come from the switch-off itself.
        ball.Object.GetComponent<CircleCollider>()!.Enabled = false;
        _scene.RunFor(0.1f);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], zoneJournal.Entries);
    }

    [Fact]
    public void The_body_object_hears_the_touches_of_colliders_on_its_children()
    {
        var zone = _scene.Box("zone", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        var body = _scene.Ball("body", Vector2.Zero, Vector2.Zero);
        // The arm spans x from 0.7 to 0.9 and the zone begins at 0.75, so the arm touches it while
        // the body's own circle at the origin does not.
        var arm = _scene.Box("arm", new Vector2(0.8f, 0f), new Vector2(0.2f, 0.2f), parent: body.Object);
        var bodyJournal = _scene.Listen(body);
        var armJournal = _scene.Listen(arm);
        var zoneJournal = _scene.Listen(zone);

        _scene.RunFor(0.1f);

        Assert.Equal(["trigger enter zone"], bodyJournal.Entries);
        Assert.Equal(["trigger enter zone"], armJournal.Entries);
        // The zone is told the collider that touched it, so it names the arm and not the body that
        // carries it.
        Assert.Equal(["trigger enter arm"], zoneJournal.Entries);
    }

    /// <summary>
    /// Compares by distance, since solver results are rarely exact to the last bit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
