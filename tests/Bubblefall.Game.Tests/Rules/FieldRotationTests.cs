/*
 * Hits the field of a round level and follows the turn frame by frame, comparing the container's
 * angle with a smooth ease from zero to half the hit's angle. The fixture sets the frame length
 * and builds the level, and LockLevelRounded.Instance supplies the controller under test.
 */
using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules;

public sealed class FieldRotationTests : IDisposable
{
    private readonly FieldFixture _field = new();

    public FieldRotationTests()
    {
        // Ten frames make one second, so the frame counts below read directly as tenths of the
        // turn.
        _field.Host.FrameTime = 0.1f;
        _field.Build(FieldFixture.LevelOfMode(1, "0 0 0 0 0 8 0 0 0 0 0", "0 0 0 0 1 0 0 0 0 0 0"));
    }

    public void Dispose() => _field.Dispose();

    private Ball Centre => _field.Creator.pivotBall!;

    [Theory]
    [InlineData(0f, -1f, 45f)]
    [InlineData(0f, 1f, -45f)]
    [InlineData(1f, 1f, -22.5f)]
    public void A_hit_turns_the_field_about_the_centre_by_half_its_angle_easing_over_one_second(float fromX, float fromY, float turn)
    {
        var rotation = LockLevelRounded.Instance!;
        var centre = Centre.Object.Position;
        var other = _field.BallAt(7, 4).Object;
        var otherStart = other.Position;
        var hitAt = centre + Vector2.UnitX;

        // The hit's angle is the one from (hit − velocity) to (hit − centre), which is +x here.
        rotation.Rotate(hitAt - new Vector2(fromX, fromY), hitAt);
        _field.Host.RunFrames(2);
        // 3t² − 2t³ at t = 0.2.
        Assert.Equal(turn * 0.104f, rotation.Object.Rotation, 2);
        // Five frames in all give t = 0.5, where 3 × 0.25 − 2 × 0.125 = 0.5, half the turn.
        _field.Host.RunFrames(3);
        Assert.Equal(turn / 2f, rotation.Object.Rotation, 2);
        // This runs to 1.1 seconds, past the end, so an overshoot would show.
        _field.Host.RunFrames(6);

        Assert.Equal(turn, rotation.Object.Rotation, 2);
        Assert.True(Vector2.Distance(centre, Centre.Object.Position) < 1e-3f);
        Assert.Equal(0f, Centre.Object.Rotation, 2);
        var expected = Vector2.Transform(otherStart, Matrix3x2.CreateRotation(turn * MathF.PI / 180f, centre));
        Assert.True(Vector2.Distance(expected, other.Position) < 1e-3f);
    }

    [Fact]
    public void The_controller_sits_on_the_grid_container_of_a_round_level_only()
    {
        Assert.Same(_field.Creator.Field, LockLevelRounded.Instance!.Object);
        // Built while the round fixture is still alive, so Instance must change from the
        // controller just asserted to null.
        using var plain = new FieldFixture();
        plain.Build(FieldFixture.Level("1 1 0 0 0 0 0 0 0 0 0"));

        Assert.Null(LockLevelRounded.Instance);
    }
}
