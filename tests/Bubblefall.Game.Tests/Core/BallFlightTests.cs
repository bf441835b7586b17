/*
 * Checks a shot from aiming to landing: the predicted cell, the speed and wall rules in flight,
 * the snap into a cell and the end of the move. Most tests either hold and release the aim through
 * the fixture, which goes through the controller's prediction, or call StartBall directly to
 * choose the target and prediction themselves. They then wait for the ball to settle or for the
 * turn to come back before checking. The move count lives in static LevelData, so it is read
 * before the shot and compared afterwards.
 */
using System.Numerics;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Core;

public sealed class BallFlightTests
{
    /// <summary>The corners of the top row only, so the middle columns run up to the ceiling.</summary>
    private static readonly string[] OpenMiddle =
    [
        "1 1 1 0 0 0 0 0 2 2 2",
        "1 1 0 0 0 0 0 0 0 2 2",
        "1 0 0 0 0 0 0 0 0 0 2",
    ];

    /// <summary>A full top row and one ball in the middle of the third, right under it.</summary>
    private static readonly string[] BallUnderTheTop =
    [
        "1 1 1 1 1 1 1 1 1 1 1",
        "0 0 0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 2 0 0 0 0 0",
    ];

    /// <summary>
    /// Each row holds a name, the aimed point and whether the line should meet a wall. The last two
    /// rows aim at y -2.4, close to the limit, since a shot at y -2.6 is refused in a later test.
    /// </summary>
    public static TheoryData<string, float, float, bool> AimPoints => new()
    {
        { "straight up at a ball", 0f, 0f, false },
        { "steep left", -1.5f, 0.5f, false },
        { "steep right", 1.5f, 0.5f, false },
        { "off the left wall", -3.2f, -1.5f, true },
        { "off the right wall", 3.2f, -1.5f, true },
        { "off the right wall, just above the lowest aim", 3.6f, -2.4f, true },
        { "off the left wall, just above the lowest aim", -3.6f, -2.4f, true },
    };

    [Theory]
    [MemberData(nameof(AimPoints))]
    public void A_shot_settles_in_the_cell_the_aim_line_predicted(string aim, float x, float y, bool offAWall)
    {
        using var shot = new ShotFixture();
        var point = new Vector2(x, y);
        var ball = shot.LauncherBall;
        var movesBefore = LevelData.LimitAmount;

        shot.HoldAt(point);
        // The prediction is read while the aim is held, so the landing is compared with what the
        // player was shown before the release. Index 0 is the main line.
        var predicted = shot.Controller.aimSquare[0];
        Assert.NotNull(predicted);
        Assert.NotNull(shot.Controller.BallOnLine[0]);
        Assert.Equal(offAWall, shot.Controller.touchTheBorder[0]);
        shot.ReleaseAt(point);
        Assert.True(ball.setTarget, aim);
        shot.AwaitSettled(ball);

        // Cell and ball must point at each other, and the ball must sit exactly on the cell. A
        // settled ball has also moved to the ball layer and container, and its component is
        // switched off.
        Assert.Same(predicted, ball.square);
        Assert.Same(ball, predicted.Busy);
        Assert.Equal(predicted.Object.Position, ball.Object.Position);
        Assert.Equal(movesBefore - 1, LevelData.LimitAmount);
        Assert.Equal(Game.Startup.GameLayers.Ball, ball.Object.Layer);
        Assert.False(ball.Enabled);
        Assert.Same(shot.Creator.BallContainer, ball.Object.Parent);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.6f)]
    public void A_shot_up_an_open_column_settles_in_the_free_top_cell_it_was_shown(float x)
    {
        using var shot = new ShotFixture(rows: OpenMiddle);
        var point = new Vector2(x, 1f);
        var ball = shot.LauncherBall;

        shot.HoldAt(point);
        // No ball stops this line, so BallOnLine stays empty and the predicted cell is found in
        // reverseMesh instead of being tied to a hit ball. The prediction must be cleared once the
        // turn is over.
        var predicted = shot.Controller.reverseMesh[0];
        Assert.NotNull(predicted);
        Assert.Equal(0, predicted.row);
        Assert.Null(shot.Controller.BallOnLine[0]);
        shot.ReleaseAt(point);
        shot.AwaitTurnBack();

        Assert.Same(predicted, ball.square);
        Assert.Null(shot.Controller.reverseMesh[0]);
    }

    [Theory]
    [InlineData(5f, 20f)]
    [InlineData(40f, 25f)]
    [InlineData(22f, 22f)]
    public void A_flying_ball_keeps_its_speed_between_20_and_25(float launched, float flies)
    {
        using var shot = new ShotFixture();
        var ball = Launch(shot, new Vector2(0.5f, 0f));

        // The direction (0.6, 0.8) has length 1, so the launched value is the speed itself. A
        // ratio of 0.75 afterwards shows that the limit changed the speed and not the direction: 5
        // becomes 20, 40 becomes 25 and 22 stays.
        ball.rb!.Velocity = Vector2.Normalize(new Vector2(0.6f, 0.8f)) * launched;
        shot.StepPhysics();

        Assert.Equal(flies, ball.rb.Velocity.Length(), 3);
        Assert.Equal(0.75f, ball.rb.Velocity.X / ball.rb.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1f, 1.7f)]
    [InlineData(1.6f, 1.6f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -1f)]
    public void A_ball_climbing_too_flat_is_lifted_but_a_level_or_falling_one_is_not(float climb, float corrected)
    {
        using var shot = new ShotFixture();
        var ball = Launch(shot, new Vector2(0.5f, 0f));

        // With 21 sideways, the speeds here stay between 21 and about 21.1, within the 20 to 25
        // limits, so any change in the climb comes from the lift rule. A climb of 1 becomes 1.7,
        // while 1.6 is steep enough to stay.
        ball.rb!.Velocity = new Vector2(-21f, climb);
        shot.StepPhysics();

        Assert.Equal(corrected, ball.rb.Velocity.Y, 4);
    }

    [Fact]
    public void A_ball_aimed_left_of_the_centre_turns_at_the_left_wall_and_again_at_the_right_one()
    {
        using var shot = new ShotFixture();
        var ball = shot.LauncherBall;
        // No ball or cell is predicted, so the ball is guided only by the aim point and the walls.
        ball.StartBall(new Vector2(-3.5f, -4.2f), null, null, pathTouchesWall: false, loseMove: false);

        // Where the ball stood when it turned: the turn comes before the physics step moves it.
        var turns = new List<(float X, float Heading)>();
        // The ball sets off to the left, so starting at -1 keeps the launch itself from being
        // counted as a turn.
        var heading = -1f;
        // The loop ends at the second turn, when the ball stops flying, or after 60 steps, so a
        // ball that never turns fails the count below instead of hanging the test.
        for (var step = 0; step < 60 && turns.Count < 2 && ball.setTarget; step++)
        {
            var before = ball.Object.Position.X;
            shot.StepPhysics();
            var now = MathF.Sign(ball.rb!.Velocity.X);
            if (now != heading)
                turns.Add((before, now));
            heading = now;
        }

        Assert.Equal(2, turns.Count);
        Assert.Equal(1f, turns[0].Heading);
        // The ball moves in steps and may be a little past the border when it turns, so up to half
        // a unit of overshoot is accepted.
        Assert.InRange(turns[0].X, ball.leftBorder - 0.5f, ball.leftBorder);
        Assert.Equal(-1f, turns[1].Heading);
        Assert.InRange(turns[1].X, ball.rightBorder, ball.rightBorder + 0.5f);
        // After turning at the right wall the ball heads left again, and its target must lie on
        // that side too.
        Assert.True(ball.target.X < 0f);
    }

    [Fact]
    public void The_walls_stand_where_a_turning_ball_just_reaches_the_edge_of_the_view()
    {
        using var shot = new ShotFixture();
        var ball = Launch(shot, new Vector2(0.5f, 0f));

        // The walls mirror each other about x 0, so both edges of the view are treated alike.
        Assert.Equal(-ball.rightBorder, ball.leftBorder, 4);
        // Beyond the outermost cell centres, so a ball flying to an edge cell never turns on its way.
        Assert.InRange(ball.rightBorder, 3.515f, 3.6f);
        Assert.True(ball.bottomBorder < -6f);
    }

    [Theory]
    [InlineData(true, 1, 5)]
    [InlineData(false, 3, 5)]
    public void With_a_predicted_ball_the_shot_flies_through_the_balls_before_it(bool predicted, int row, int col)
    {
        using var shot = new ShotFixture(rows: BallUnderTheTop);
        var inTheWay = shot.Cell(2, 5).Busy!;
        var ball = shot.LauncherBall;
        // With a prediction the shot is told to hit the top ball and take the cell under it, so it
        // passes the ball at row 2 and lands in row 1. Without one, that ball stops it and it
        // lands below, in row 3. Rows count from 0 at the top.
        var hit = predicted ? shot.Cell(0, 5).Busy : null;
        var cell = predicted ? shot.Cell(1, 5) : null;

        ball.StartBall(shot.Cell(1, 5).Object.Position, hit, cell, pathTouchesWall: false, loseMove: true);
        shot.AwaitSettled(ball);

        Assert.Same(shot.Cell(row, col), ball.square);
        // The ball that was flown through must still hold its cell.
        Assert.Same(inTheWay, shot.Cell(2, 5).Busy);
    }

    [Fact]
    public void Without_a_predicted_cell_the_ball_looks_for_one_around_the_predicted_ball_as_it_flies()
    {
        using var shot = new ShotFixture(rows: BallUnderTheTop);
        var predicted = shot.Cell(0, 5).Busy!;
        // The cells around the predicted ball are collected before the shot, so the cell the ball
        // picks in flight can be checked against them.
        var ring = shot.Creator.GetSquaresAround(predicted.square!, 1);
        var ball = shot.LauncherBall;

        ball.StartBall(shot.Cell(1, 5).Object.Position, predicted, null, pathTouchesWall: false, loseMove: true);
        shot.AwaitTurnBack();

        Assert.NotNull(ball.targetSquare);
        Assert.Contains(ball.targetSquare, ring);
        Assert.Same(ball.targetSquare, ball.square);
    }

    [Fact]
    public void The_balls_around_a_landing_spring_away_from_it_and_back_to_their_cells()
    {
        using var shot = new ShotFixture();
        var neighbour = shot.Cell(2, 5).Busy!;
        var rest = neighbour.Object.LocalPosition;
        var ball = shot.LauncherBall;

        shot.HoldAt(Vector2.Zero);
        shot.ReleaseAt(Vector2.Zero);
        // The neighbour's animation starting marks the moment of landing, so the ball's position
        // is taken right here, as the point the neighbour must move away from.
        Assert.True(shot.Host.RunUntil(() => neighbour.animStarted, maxFrames: 120));
        var landing = ball.Object.LocalPosition;
        Assert.True(shot.Host.RunUntil(() => Vector2.Distance(neighbour.Object.LocalPosition, rest) > 0.08f, maxFrames: 10));
        // Having moved is not enough: the neighbour must be farther from the landing than at rest,
        // which rules out a push towards it.
        Assert.True(Vector2.Distance(neighbour.Object.LocalPosition, landing) > Vector2.Distance(rest, landing));
        Assert.True(shot.Host.RunUntil(() => !neighbour.animStarted && !ball.animStarted, maxFrames: 60));

        // The comparison is exact, so the spring must end on the cell's position itself and leave
        // no drift behind.
        Assert.Equal(rest, neighbour.Object.LocalPosition);
        Assert.Equal(ball.square!.Object.LocalPosition, ball.Object.LocalPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.05f)]
    public void Of_two_free_open_cells_in_reach_the_snap_takes_the_higher(float shift)
    {
        using var shot = new ShotFixture(rows: OpenMiddle);
        var upper = shot.Cell(2, 4);
        var lower = shot.Cell(4, 4);
        // The ball starts midway between the two cells. A shift of -0.05 brings it closer to the
        // lower one, which shows that height decides here and not distance.
        var between = (upper.Object.Position + lower.Object.Position) / 2f + new Vector2(0f, shift);
        var ball = shot.Creator.createBall(between, ItemColor.BLUE, newball: true);
        // All the grid's colliders are switched off and only these two come back on, so no other
        // cell can be in reach of the snap.
        shot.Creator.OffGridColliders();
        upper.boxCollider!.Enabled = true;
        lower.boxCollider!.Enabled = true;

        ball.StopBall(true, null);
        Assert.True(shot.Host.RunUntil(() => ball.square is not null, maxFrames: 30));

        Assert.Same(upper, ball.square);
        Assert.Null(lower.Busy);
    }

    [Theory]
    [InlineData(0.5f, -2.6f)]
    [InlineData(0.5f, 6.2f)]
    public void A_shot_aimed_below_the_lowest_aim_or_above_6_is_not_taken(float x, float y)
    {
        using var shot = new ShotFixture();
        var ball = shot.LauncherBall;
        var moves = LevelData.LimitAmount;

        shot.HoldAt(new Vector2(x, y));
        shot.ReleaseAt(new Vector2(x, y));
        // The extra frames give a late launch time to show itself before the checks that the ball,
        // the moves and the game state are unchanged.
        shot.Host.RunFrames(10);

        Assert.False(ball.setTarget);
        Assert.Same(ball, shot.Launcher.Busy);
        Assert.Equal(moves, LevelData.LimitAmount);
        Assert.Equal(GameState.Playing, shot.Events.GameStatus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_lost_in_flight_ends_its_move_and_play_goes_on(bool bottomLine)
    {
        using var shot = new ShotFixture();
        using var log = new LogCapture();
        // In the second case the bottom line is switched off, so the ball cannot be caught there
        // and must be removed in another way, with the same outcome.
        if (!bottomLine)
            shot.Host.Find(Ball.BottomBorderName)!.SetActive(false);
        var ball = shot.LauncherBall;
        var moves = LevelData.LimitAmount;
        var movesFinished = 0;
        mainscript.OnMoveFinishEvent += () => movesFinished++;

        // The target lies far below the field, with no predicted ball or cell, so the shot has
        // nowhere to settle.
        ball.StartBall(new Vector2(0.3f, -12f), null, null, pathTouchesWall: false, loseMove: true);
        shot.AwaitTurnBack();

        Assert.True(ball.Object.IsDestroyed);
        // The move must finish exactly once and still cost one move, or play would stall or the
        // count would be wrong.
        Assert.Equal(1, movesFinished);
        Assert.Equal(moves - 1, LevelData.LimitAmount);
        Assert.Null(shot.Controller.newBall2);
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains("it is removed and the move ends", StringComparison.Ordinal));
        var next = shot.AwaitLauncherBall();
        Assert.NotSame(ball, next);
    }

    [Fact]
    public void A_triple_shot_sends_three_balls_along_the_three_lines_for_one_move()
    {
        using var shot = new ShotFixture();
        shot.LauncherBall.PowerUp = Powerups.TRIPLE;
        var moves = LevelData.LimitAmount;
        var point = new Vector2(0f, 0f);

        shot.HoldAt(point);
        // The three predicted cells are copied while the aim is held, so the landings are compared
        // with what was shown before the release.
        var predicted = shot.Controller.aimSquare.ToArray();
        Assert.True(shot.Aim.LineAux1!.IsShown);
        Assert.True(shot.Aim.LineAux2!.IsShown);
        shot.ReleaseAt(point);
        // The balls in flight are gathered right after the release, since setTarget marks a ball
        // only while it is on its way.
        var flying = shot.Runtime.FindAllWithTag(BallTemplates.BallTag).Select(o => o.GetComponent<Ball>()!).Where(b => b.setTarget).ToList();
        shot.AwaitSettled([.. flying]);

        Assert.Equal(3, flying.Count);
        Assert.Equal([0, 1, 2], flying.Select(b => b.num).Order());
        // Each ball's num is the index of its line, so it must land in the cell predicted for that
        // same line.
        Assert.All(flying, b => Assert.Same(predicted[b.num], b.square));
        Assert.Equal(moves - 1, LevelData.LimitAmount);
    }

    /// <summary>
    /// Launches without a prediction and runs one physics step, so the caller gets a ball already
    /// in flight whose velocity it can overwrite before the next step.
    /// </summary>
    private static Ball Launch(ShotFixture shot, Vector2 point)
    {
        var ball = shot.LauncherBall;
        ball.StartBall(point, null, null, pathTouchesWall: false, loseMove: true);
        shot.StepPhysics();
        return ball;
    }
}
