/*
 * Plays the special balls through whole shots: fire ring, leaf strip, water, black hole,
 * near-destroy ball and shell. Most tests lay out rows of cell codes in a ShotFixture, keep
 * references to the balls they care about, and send a ball into a chosen cell with Shoot, which
 * returns once the turn is back. Effects that outlast the turn are awaited with RunUntil under a
 * frame cap. The references are taken before the shot, since a cell loses its ball when the ball
 * is destroyed.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Core;

public sealed class PowerupTests
{
    private const string Empty = "0 0 0 0 0 0 0 0 0 0 0";

    [Fact]
    public void A_fire_ring_set_off_by_a_plain_ball_destroys_the_unbreakable_balls_inside_it()
    {
        // Code 9 is the fire ball and 12 the unbreakable ball, so the fire ball in column 5 has a
        // stone on either side.
        using var shot = new ShotFixture(rows: ["2 2 2 2 12 9 12 2 2 2 2", Empty, Empty]);
        var stones = new[] { shot.Cell(0, 4).Busy!, shot.Cell(0, 6).Busy! };
        var outside = new[] { shot.Cell(0, 0).Busy!, shot.Cell(0, 10).Busy! };

        // Violet matches none of the balls in the row, so no colour match can clear them and what
        // goes is the work of the ring.
        var ball = Shoot(shot, shot.Cell(0, 5).Busy, shot.Cell(1, 5), ItemColor.VIOLET);

        Assert.True(shot.Host.RunUntil(() => stones.All(s => s.Object.IsDestroyed) && ball.Object.IsDestroyed, maxFrames: 600));
        Assert.All(outside, b => Assert.False(b.Object.IsDestroyed));
    }

    [Fact]
    public void A_fire_ring_reaching_another_fire_ball_sets_it_off_and_destroys_every_ball_once()
    {
        using var shot = new ShotFixture(rows: ["2 2 2 9 2 9 2 2 2 2 2", Empty, Empty]);
        var row = Enumerable.Range(0, 11).Select(col => shot.Cell(0, col).Busy!).ToList();
        var destroyedTimes = row.ToDictionary(b => b, _ => 0);
        // Each handler captures its own ball, so a destruction is counted for the ball it belongs
        // to.
        foreach (var ball in row)
            ball.OnThisBallDestroyed += () => destroyedTimes[ball]++;

        Shoot(shot, row[3], shot.Cell(1, 3), ItemColor.VIOLET);

        // The first ring reaches columns 1 to 5, the second one, set off in column 5, columns 3 to 7.
        var burnt = row.Skip(1).Take(7).ToList();
        Assert.True(shot.Host.RunUntil(() => burnt.All(b => b.Object.IsDestroyed), maxFrames: 900));
        // The extra second of frames gives a repeated destruction time to show up; columns 3 to 5
        // lie in both rings and are the likeliest to be hit twice.
        shot.Host.RunFrames(60);
        Assert.All(burnt, b => Assert.Equal(1, destroyedTimes[b]));
        Assert.All(row.Except(burnt), b => Assert.False(b.Object.IsDestroyed));
    }

    [Fact]
    public void Balls_cut_loose_by_a_chained_fire_ring_fall_without_another_shot()
    {
        // The second ring, set off in column 5, burns the top of the chain hanging in column 6; its lower end hangs loose.
        string[] rows = ["2 2 2 9 2 9 2 2 2 2 2", "0 0 0 0 0 0 4 0 0 0 0", "0 0 0 0 0 0 4 0 0 0 0", "0 0 0 0 0 0 4 0 0 0 0", "0 0 0 0 0 0 4 0 0 0 0"];
        using var shot = new ShotFixture(rows: rows);
        // The two lowest balls of the chain. They are out of the ring's reach and can only go by
        // losing their hold.
        var loose = new[] { shot.Cell(3, 6).Busy!, shot.Cell(4, 6).Busy! };

        Shoot(shot, shot.Cell(0, 3).Busy, shot.Cell(1, 3), ItemColor.VIOLET);

        // A ball that has already fallen and been removed counts as well, since falling may be
        // over between two looks.
        Assert.True(shot.Host.RunUntil(() => loose.All(b => b.falling || b.Object.IsDestroyed), maxFrames: 600));
    }

    [Fact]
    public void A_leaf_strip_clears_the_column_above_its_ball_and_nothing_beside_it()
    {
        string[] rows = [FieldFixture.Row(2), FieldFixture.Row(3), "0 0 0 0 0 1 0 0 0 0 0", "0 0 0 0 0 1 0 0 0 0 0"];
        using var shot = new ShotFixture(rows: rows);
        // The strip starts from the lowest ball of column 5, so the three balls above it, in rows
        // 2, 1 and 0, have to go along with it.
        var grow = shot.Cell(3, 5).Busy!;
        grow.powerUp = Powerups.GROW;
        var column = new[] { shot.Cell(2, 5).Busy!, shot.Cell(1, 5).Busy!, shot.Cell(0, 5).Busy!, grow };
        var beside = new[] { shot.Cell(1, 4).Busy!, shot.Cell(1, 6).Busy!, shot.Cell(0, 4).Busy!, shot.Cell(0, 6).Busy! };
        var over = false;

        // The power is set off directly, without a shot, and its callback tells when it is over.
        grow.ExecutePowerup(() => over = true);

        Assert.True(shot.Host.RunUntil(() => over, maxFrames: 600));
        shot.Host.Step();
        Assert.All(column, b => Assert.True(b.Object.IsDestroyed));
        Assert.All(beside, b => Assert.False(b.Object.IsDestroyed));
        Assert.True(grow.executed);
    }

    /// <summary>
    /// The number is the row expected to be washed when the water ball lands in row 2: row 1 if the
    /// predicted ball hangs there, otherwise row 2 itself.
    /// </summary>
    public static TheoryData<string, bool, int> WaterShots => new()
    {
        { "the ball the aim line predicted gives the row", true, 1 },
        { "with no prediction and nothing above or beside it, its own row", false, 2 },
    };

    [Theory]
    [MemberData(nameof(WaterShots))]
    public void A_shot_water_ball_washes_the_row_of_its_centre_ball(string rule, bool predicted, int washedRow)
    {
        // The middle columns of rows 1 and 2 are empty, so the landing cell in row 2, column 5 has
        // no ball above or beside it that could give the row.
        string[] rows = [FieldFixture.Row(1), "3 3 0 0 0 0 0 0 0 3 3", "3 0 0 0 0 0 0 0 0 0 3"];
        using var shot = new ShotFixture(rows: rows);
        var rowOne = new[] { shot.Cell(1, 1).Busy!, shot.Cell(1, 9).Busy! };
        var rowTwo = new[] { shot.Cell(2, 0).Busy!, shot.Cell(2, 10).Busy! };
        var water = shot.AwaitLauncherBall();
        water.SetPower(Powerups.WATER);
        // The prediction is set by hand, because the shot below is started without aiming. The
        // ball chosen hangs in row 1, column 1, away from the landing cell, so the result cannot
        // come from a neighbour.
        shot.Controller.BallOnLine[0] = predicted ? rowOne[0] : null;

        water.StartBall(shot.Cell(2, 5).Object.Position, null, shot.Cell(2, 5), pathTouchesWall: false, loseMove: true);
        shot.AwaitTurnBack();

        // The flag marks the balls of the washed row. Comparing it with the expected row checks
        // both ways: set in that row, not set in the other.
        Assert.True(rowOne.All(b => b.disableBasicExplosion == (washedRow == 1)), rule);
        Assert.True(rowTwo.All(b => b.disableBasicExplosion == (washedRow == 2)), rule);
        Assert.True(water.Object.IsDestroyed, rule);
    }

    [Fact]
    public void A_water_ball_that_washes_the_last_row_of_a_clear_all_level_ends_the_turn_once_and_wins()
    {
        using var shot = new ShotFixture(rows: ["3 3 3 3 3 3 3 3 3 3 3", Empty, Empty]);
        var row = Enumerable.Range(0, 11).Select(col => shot.Cell(0, col).Busy!).ToList();
        var leftAtTurnEnd = new List<int>();
        // Notes how many balls of the row are left each time a turn ends. The single 0 expected at
        // the end proves two things: the turn ended once, and not before the whole row was gone.
        shot.Events.OnNextTurn += () => leftAtTurnEnd.Add(row.Count(b => !b.Object.IsDestroyed));
        var water = shot.AwaitLauncherBall();
        water.SetPower(Powerups.WATER);
        shot.Controller.BallOnLine[0] = row[5];

        water.StartBall(shot.Cell(1, 5).Object.Position, row[5], shot.Cell(1, 5), pathTouchesWall: false, loseMove: true);

        Assert.True(shot.Host.RunUntil(() => shot.Events.GameStatus == GameState.WinProccess, maxFrames: 900));
        Assert.Equal([0], leftAtTurnEnd);
    }

    [Fact]
    public void A_black_hole_swallows_two_shot_balls_and_disappears_with_the_second()
    {
        using var shot = new ShotFixture(rows: ["1 1 1 1 1 14 1 1 1 1 1", Empty, Empty]);
        var hole = shot.Cell(0, 5).Busy!;
        var swallowedBy = new List<Ball>();
        // The trigger hands over the ball that set it off, so the list records who was swallowed
        // and in which order.
        hole.WasTriggered += swallowedBy.Add;

        var first = Shoot(shot, hole, shot.Cell(1, 5), ItemColor.GREEN);
        // Gone from play when the turn is back, though still seen flying into the hole.
        Assert.Null(shot.Cell(1, 5).Busy);
        Assert.True(shot.Host.RunUntil(() => first.Object.IsDestroyed, maxFrames: 300));
        Assert.Equal(1, hole.counter);
        Assert.False(hole.Object.IsDestroyed);

        // The same cell can be shot at again because the first ball left it when it was swallowed.
        var second = Shoot(shot, hole, shot.Cell(1, 5), ItemColor.GREEN);
        Assert.True(shot.Host.RunUntil(() => second.Object.IsDestroyed && hole.Object.IsDestroyed, maxFrames: 300));
        Assert.Equal([first, second], swallowedBy);
        Assert.Equal(2, hole.counter);
    }

    [Fact]
    public void The_turn_comes_back_only_once_an_unbreakable_black_hole_has_gone_with_its_second_ball()
    {
        // The hole of the shipped catalogue is unbreakable: no match ever takes it.
        var catalogue = GameFixture.SmallCatalogue();
        // Entry 14 of the small catalogue is replaced, so the cell code 14 in the row below builds
        // this unbreakable hole.
        catalogue[14] = new ItemKind("Balls/hole", ItemColor.Unbreakable, ItemTypes.Trigger) { actionType = ActionType.BlackHole };
        using var shot = new ShotFixture(rows: ["1 1 1 1 1 14 1 1 1 1 1", Empty, Empty], catalogue: catalogue);
        var hole = shot.Cell(0, 5).Busy!;

        Shoot(shot, hole, shot.Cell(1, 5), ItemColor.GREEN);
        Shoot(shot, hole, shot.Cell(1, 5), ItemColor.GREEN);

        // Checked straight after the second shot, with no extra frames: the hole must be gone by
        // the time the turn is handed back, or the next turn would start with its cell still
        // taken.
        Assert.True(hole.Destroyed);
        Assert.Null(shot.Cell(0, 5).Busy);
    }

    [Fact]
    public void A_near_destroy_ball_beside_several_balls_of_a_burst_group_fires_once()
    {
        // The blue shot in row 1, column 5 joins the four blue balls around it. Two of them sit
        // directly beside the ball of code 15 in row 0, so it hears of the burst more than once.
        using var shot = new ShotFixture(rows: ["2 2 2 2 1 15 1 2 2 2 2", "0 0 0 0 1 0 1 0 0 0 0", Empty]);
        var chameleon = shot.Cell(0, 5).Busy!;
        var triggered = 0;
        var fired = 0;
        chameleon.WasTriggered += _ => triggered++;
        chameleon.OnActionFired += () => fired++;

        Shoot(shot, chameleon, shot.Cell(1, 5), ItemColor.BLUE);

        Assert.True(shot.Cell(0, 4).Busy is null && shot.Cell(0, 6).Busy is null);
        Assert.Equal((1, 1), (triggered, fired));
        // Firing gives the ball another colour but keeps its type, so it can react to a later
        // burst.
        Assert.NotEqual(ItemColor.YELLOW, chameleon.itemKind.color);
        Assert.Equal(ItemTypes.NearDestroy, chameleon.itemKind.itemType);
    }

    [Fact]
    public void A_plain_ball_landing_beside_a_shell_opens_it()
    {
        using var shot = new ShotFixture(rows: ["2 2 2 2 2 10 2 2 2 2 2", Empty, Empty]);
        var shell = shot.Cell(0, 5).Busy!;

        // Violet matches neither the shell nor the green balls around it, so landing beside the
        // shell is enough to open it.
        Shoot(shot, shell, shot.Cell(1, 5), ItemColor.VIOLET);

        Assert.False(shell.Object.IsDestroyed);
        // The shell is not replaced: the same ball turns into a plain blue one.
        Assert.Equal((ItemTypes.Simple, ItemColor.BLUE), (shell.itemKind.itemType, shell.itemKind.color));
    }

    /// <summary>Shoots the launcher ball, made of <paramref name="colour"/>, into <paramref name="cell"/> beside <paramref name="hit"/> and waits for the turn to come back.</summary>
    private static Ball Shoot(ShotFixture shot, Ball? hit, Square cell, ItemColor colour)
    {
        var ball = shot.AwaitLauncherBall();
        // The kind is set before the start, so the ball flies and lands with the wanted colour
        // whatever the launcher had loaded.
        ball.itemKind = shot.Creator.GetItemKindByColor(colour)!;
        ball.StartBall(cell.Object.Position, hit, cell, pathTouchesWall: false, loseMove: true);
        shot.AwaitTurnBack();
        // The ball may already be destroyed or still be on its way out when it is returned, so
        // callers that need it gone wait for that themselves.
        return ball;
    }
}
