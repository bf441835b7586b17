/*
 * Checks that stepping a physics scene allocates no managed memory once it has warmed up. One test
 * fills a scene with 800 resting triggers, adds two moving balls, and compares the thread's
 * allocation counter before and after 100 steps.
 */
using System.Numerics;

namespace Bubblefall.Engine.Tests.Physics;

public class StepCostTests
{
    [Fact]
    public void A_step_among_hundreds_of_resting_static_triggers_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var container = scene.Runtime.CreateObject("container");
        // Spacing is smaller than the box size on both axes, so neighbouring triggers overlap.
        for (var row = 0; row < 40; row++)
            for (var column = 0; column < 20; column++)
                scene.Box($"cell{row}-{column}", new Vector2(column * 0.6f, row * 0.55f), new Vector2(0.7f, 0.7f), trigger: true, parent: container);
        scene.Ball("shot", new Vector2(-5f, 0f), new Vector2(0f, 25f), bullet: true);
        scene.Ball("falling", new Vector2(-7f, 0f), Vector2.Zero, gravityScale: 1f);
        // Warm-up steps come before the first reading, so one-time allocations are not counted.
        for (var i = 0; i < 10; i++)
            scene.World.Step(0.02f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            scene.World.Step(0.02f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
