/*
 * Drives the game controller one frame at a time on a headless launcher scene and checks what it
 * decides: win or loss, stars and score bar, blocking of input, powerups and recolouring of
 * launcher balls. A typical test sets fields on the controller, the field or the static level
 * data, steps the host, then reads the result. The step matters because most decisions are taken
 * in the frame update and not when a value is set. Level data and some input state are static, so
 * each test makes its own fixture and disposes it.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Core;

public sealed class ControllerTests
{
    /// <summary>
    /// The first three rows win with no moves left, with a shot under way, and with both moves and
    /// a shot. The last row shows that a cleared field does not pull the game out of another state.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, 0, false, GameState.WinProccess)]
    [InlineData(GameState.BlockedGame, 0, true, GameState.WinProccess)]
    [InlineData(GameState.BlockedGame, 5, true, GameState.WinProccess)]
    [InlineData(GameState.WaitAfterClose, 0, false, GameState.WaitAfterClose)]
    public void A_reached_goal_wins_first_even_when_the_last_shot_spent_the_last_move(GameState state, int movesLeft, bool shotInProgress, GameState expected)
    {
        using var game = new LauncherFixture();
        game.State = state;
        LevelData.LimitAmount = movesLeft;
        // A non-null ball here is what the controller takes as a shot in progress; the launcher's
        // loaded ball serves for it.
        game.Controller.newBall = shotInProgress ? game.Catapult.Busy!.Object : null;
        ClearTheField();

        game.Host.Step();

        Assert.Equal(expected, game.State);
    }

    /// <summary>
    /// The first row has nothing left to wait for and loses. Each other row changes a single value
    /// from it, so every condition is shown to prevent the loss by itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, GameState.OutOfMoves)]
    [InlineData(1, 0, false, false, GameState.Playing)]
    [InlineData(0, 2, false, false, GameState.Playing)]
    [InlineData(0, 0, true, false, GameState.Playing)]
    [InlineData(0, 0, false, true, GameState.Playing)]
    public void Moves_run_out_only_in_play_with_no_shot_no_block_and_no_extra_moves_waiting(int movesLeft, int extraMoves, bool shotInProgress, bool blocked, GameState expected)
    {
        // The field is left uncleared, since a reached goal would win before the moves are looked
        // at. The state is not set either: the test relies on the fixture starting in play.
        using var game = new LauncherFixture();
        LevelData.LimitAmount = movesLeft;
        LevelData.ExtraMoves = extraMoves;
        game.Controller.newBall = shotInProgress ? game.Catapult.Busy!.Object : null;
        game.Controller.block = blocked;

        game.Host.Step();

        Assert.Equal(expected, game.State);
    }

    [Fact]
    public void Stars_rise_with_the_score_never_fall_and_show_their_objects_and_the_bar_follows_the_score()
    {
        using var game = new LauncherFixture();
        var starObjects = Enumerable.Range(1, 3).Select(i => game.Runtime.CreateObject($"Star{i}")).ToArray();
        // The objects start hidden, so the ones found active later were switched on by the
        // controller.
        for (var star = 0; star < 3; star++)
        {
            starObjects[star].SetActive(false);
            game.Controller.starObjects[star] = starObjects[star];
        }

        // 210 earns two stars and leaves the third object hidden; the bar shows 210 / 300 = 0.7.
        game.Controller.Score = 210;
        game.Host.Step();
        Assert.Equal(2, game.Controller.stars);
        Assert.Equal([true, true, false], starObjects.Select(s => s.ActiveSelf));
        Assert.Equal(0.7f, game.Controller.ScoreBarFill, 4);

        // The bar drops to 50 / 300, about 0.17, while the stars stay at two: stars keep their
        // highest count, the bar has no memory.
        game.Controller.Score = 50;
        game.Host.Step();
        Assert.Equal(2, game.Controller.stars);
        Assert.Equal(50f / 300f, game.Controller.ScoreBarFill, 4);
    }

    [Fact]
    public void The_win_sequence_reads_the_attempt_from_the_controller()
    {
        using var game = new LauncherFixture();
        game.Controller.Score = 120;
        game.Host.Step();

        // Looked up by interface through the runtime, the way a caller that does not know the
        // controller would find it.
        var result = game.Runtime.FindComponent<ILevelResult>()!;

        Assert.Equal((1, 120, 1), (result.Level, result.Score, result.Stars));
    }

    [Fact]
    public void A_destroyed_ball_blocks_the_game_until_the_shots_balls_are_gone_and_play_is_back()
    {
        using var game = new LauncherFixture();
        var going = game.Creator.GetSquare(0, 0).Busy!;
        game.State = GameState.BlockedGame;
        game.Controller.destroyingBalls.Add(going);
        // The same ball goes on both lists, because the release has to empty both.
        game.Controller.triggeredNearBalls.Add(going);

        // Raised as the static event, so this also proves that the controller listens to it; other
        // tests call the blocking method directly.
        Ball.RaiseAnyBallDestroyed(ItemColor.BLUE);
        game.Host.RunFrames(3);
        Assert.True(game.Controller.block);
        Assert.True(game.Controller.blockCheckStarted);

        // The ball is gone now, but the state is still blocked, so the block must hold. Release
        // needs both conditions, and the next step supplies the second.
        going.Destroyed = true;
        game.Host.RunFrames(3);
        Assert.True(game.Controller.block);

        game.State = GameState.Playing;
        game.Host.Step();
        Assert.False(game.Controller.block);
        Assert.False(game.Controller.blockCheckStarted);
        Assert.Empty(game.Controller.destroyingBalls);
        Assert.Empty(game.Controller.triggeredNearBalls);
    }

    [Fact]
    public void An_unbreakable_ball_left_in_the_list_does_not_hold_the_block()
    {
        // Code 12 puts an unbreakable ball in the first cell. It will never be marked destroyed,
        // so waiting for it would lock the game for good.
        using var game = new LauncherFixture(rows: ["12 1 3 1 3 1 3 1 3 1 3"]);
        game.Controller.destroyingBalls.Add(game.Creator.GetSquare(0, 0).Busy!);

        // The list is not empty, so the block starts at once; the check on the next frame passes
        // over the unbreakable ball and lifts it.
        game.Controller.BlockGame(ItemColor.Unbreakable);
        Assert.True(game.Controller.block);
        game.Host.Step();

        Assert.False(game.Controller.block);
    }

    [Fact]
    public void The_scrolling_field_blocks_the_game_until_it_stands_still()
    {
        using var game = new LauncherFixture();
        // Both ball lists are empty here, so the moving field alone has to start the block and
        // hold it.
        game.Creator.levelMoving = true;

        game.Controller.BlockGame(ItemColor.None);
        game.Host.RunFrames(3);
        Assert.True(game.Controller.block);

        game.Creator.levelMoving = false;
        game.Host.Step();
        Assert.False(game.Controller.block);
    }

    [Fact]
    public void With_nothing_going_a_destroyed_ball_does_not_block()
    {
        using var game = new LauncherFixture();

        // Neither a listed ball nor a moving field gives a reason to wait, so the check must not
        // even start.
        game.Controller.BlockGame(ItemColor.RED);

        Assert.False(game.Controller.block);
        Assert.False(game.Controller.blockCheckStarted);
    }

    [Fact]
    public void A_powerup_for_the_launcher_ball_locks_input_for_half_a_second_and_the_character_casts()
    {
        using var game = new LauncherFixture();

        game.Controller.SetPower(Powerups.FIRE);
        // The lock and the cast are read after one frame, and the half second is then run on top
        // of it, so the lock has surely run out by the second check.
        game.Host.Step();

        Assert.Equal(Powerups.FIRE, game.Catapult.Busy!.powerUp);
        Assert.True(mainscript.StopControl);
        Assert.Equal("Spell", game.Controller.Character!.CurrentClip!.Name);
        game.Host.RunFor(0.5f);
        Assert.False(mainscript.StopControl);
    }

    [Fact]
    public void A_launcher_ball_of_a_colour_gone_from_the_grid_is_recoloured_at_the_end_of_the_frame_but_other_kinds_are_not()
    {
        using var game = new LauncherFixture();
        var launching = game.Catapult.Busy!;
        var next = game.Second.Busy!;
        // Green is not among the grid's colours. Both balls get it, but the second is a pet, whose
        // colour must survive.
        launching.itemKind = new ItemKind("Balls/green", ItemColor.GREEN, ItemTypes.Simple);
        next.itemKind = new ItemKind("Balls/pet", ItemColor.GREEN, ItemTypes.Cub);

        game.Controller.SetColorsForNewBall();
        // Still green straight after the call: the change waits for the end of the frame, so code
        // reading the ball at once sees the old colour.
        Assert.Equal(ItemColor.GREEN, launching.itemKind.color);
        game.Host.Step();

        // Sorted before comparing, so the order in which the colours were collected does not
        // matter. The new colour may be either one, hence the looser check that follows.
        Assert.Equal([ItemColor.BLUE, ItemColor.RED], mainscript.colorsDict.Values.Order());
        Assert.Contains(launching.itemKind.color, new[] { ItemColor.BLUE, ItemColor.RED });
        Assert.Equal(ItemTypes.Simple, launching.itemKind.itemType);
        Assert.Equal(ItemColor.GREEN, next.itemKind.color);
    }

    // Every ball of the map counts towards clearing the field; none left means the goal is reached.
    private static void ClearTheField() => LevelData.targetManager!.target!.target_count = 0;
}
