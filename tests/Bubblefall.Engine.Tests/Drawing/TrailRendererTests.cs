/*
 * Drives a TrailRenderer through a runtime at 60 frames a second and checks which positions it
 * keeps and which segments it draws. MoveFor shifts the object and then steps, so the frame sees
 * the new position, while DrawnFrame steps once more without moving and returns the world draw
 * list.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Tests.Drawing;

public sealed class TrailRendererTests
{
    private const float Frame = 1f / 60;
    private readonly GameRuntime _runtime = new();

    [Fact]
    public void The_trail_keeps_only_the_positions_of_its_lifetime()
    {
        // 0.49 puts the cut between two frames: an age of 29/60 s (0.483) is kept and 30/60 s
        // (0.5) is dropped, with no tie to round.
        var trail = AddTrail(lifetime: 0.49f);

        MoveFor(frames: 60, stepPerFrame: 0.1f, trail);

        // Positions recorded at 31/60 s to 60/60 s are younger than 0.49 s.
        Assert.Equal(30, trail.PointCount);
    }

    [Theory]
    [InlineData(0f, 0.05f, 30, 1)]
    [InlineData(0.1f, 0.05f, 10, 10)]
    [InlineData(0.02f, 0.05f, 10, 4)]
    public void A_position_is_recorded_only_once_the_object_moved_the_minimum_distance(float stepPerFrame, float minDistance, int frames, int expected)
    {
        // With steps of 0.02 and a minimum of 0.05, frames 1, 4, 7 and 10 record, which makes 4.
        // An object at rest still records its first position.
        var trail = AddTrail(lifetime: 10f);
        trail.MinVertexDistance = minDistance;

        MoveFor(frames, stepPerFrame, trail);

        Assert.Equal(expected, trail.PointCount);
    }

    [Fact]
    public void A_trail_that_stops_emitting_fades_away_completely()
    {
        var trail = AddTrail(lifetime: 0.25f);
        MoveFor(frames: 10, stepPerFrame: 0.1f, trail);
        Assert.NotEmpty(DrawnFrame());

        trail.Emitting = false;
        // 20 frames outlast the 15 frames of a 0.25 s lifetime, and the object keeps moving to
        // show that nothing new is recorded.
        MoveFor(frames: 20, stepPerFrame: 0.1f, trail);

        Assert.Equal(0, trail.PointCount);
        Assert.Empty(_runtime.DrawList.World);
    }

    [Fact]
    public void Clearing_forgets_every_position()
    {
        var trail = AddTrail(lifetime: 1f);
        MoveFor(frames: 10, stepPerFrame: 0.1f, trail);

        trail.Clear();

        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void The_trail_starts_at_the_object_and_thins_and_fades_towards_its_oldest_end()
    {
        var trail = AddTrail(lifetime: 0.5f);
        MoveFor(frames: 20, stepPerFrame: 0.1f, trail);

        var drawn = DrawnFrame();

        Assert.True(drawn.Count >= 10);
        // Index 0 is the newest end, so the loop below walks towards older segments.
        Assert.Equal(trail.Object.Position.X, drawn[0].Position.X, 4);
        for (var i = 1; i < drawn.Count; i++)
        {
            Assert.True(drawn[i].Size.Y < drawn[i - 1].Size.Y, $"segment {i} is not thinner than the one before it");
            Assert.True(drawn[i].Color.A < drawn[i - 1].Color.A, $"segment {i} is not fainter than the one before it");
        }
    }

    private TrailRenderer AddTrail(float lifetime) =>
        _runtime.CreateObject("comet").AddComponent(new TrailRenderer { Lifetime = lifetime });

    private void MoveFor(int frames, float stepPerFrame, TrailRenderer trail)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Object.Position += new Vector2(stepPerFrame, 0f);
            _runtime.Step(Frame);
        }
    }

    private IReadOnlyList<DrawCommand> DrawnFrame()
    {
        _runtime.Step(Frame);
        return _runtime.DrawList.World;
    }
}
