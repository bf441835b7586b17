/*
 * Fires a fire ball into open space, measures its flame in flight and checks that landing removes
 * it.
 */
using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Core.Specials;

namespace Bubblefall.Game.Tests.Core.Specials;

public sealed class FlameTests : IDisposable
{
    private readonly ShotFixture _shot = new();

    [Fact]
    public void A_flying_fire_ball_trails_its_flame_behind_it_and_drops_it_on_landing()
    {
        var ball = _shot.LauncherBall;
        ball.PowerUp = Powerups.FIRE;

        // Neither a hit ball nor a cell is given, so the ball has to find its own place to settle.
        ball.StartBall(_shot.Cell(1, 5).Object.Position, null, null, pathTouchesWall: false, loseMove: true);
        _shot.Host.RunFrames(3);
        var flame = ball.Object.GetComponentInChildren<fire>()!;
        var behind = flame.Object.Position - ball.Object.Position;

        Assert.Equal(0.3f, behind.Length(), 3);
        // A dot product of -1 between unit vectors means the flame lies exactly opposite to the
        // flight direction.
        Assert.Equal(-1f, Vector2.Dot(Vector2.Normalize(behind), Vector2.Normalize(ball.rb!.Velocity)), 3);
        _shot.AwaitSettled(ball);
        _shot.Host.Step();
        Assert.Null(ball.Object.GetComponentInChildren<fire>());
    }

    public void Dispose() => _shot.Dispose();
}
