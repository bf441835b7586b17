/*
 * Checks how balls move through the launcher's cells: made in the waiting cell, moved up to the
 * catapult, shot, and replaced while moves remain. LauncherFixture supplies a running game with
 * the catapult and second cell filled; a test then shoots, swaps or changes the state, and lets
 * frames run before it looks at the cells. LevelData.LimitAmount decides how many balls the
 * launcher may hold, and the static Square.waitForAnim marks a running swap. The booster adds a
 * third cell, boxFirst, which feeds the second.
 */
using System.Numerics;
using Bubblefall.Engine.Physics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Core;

public sealed class LauncherFeedTests
{
    /// <summary>
    /// The ball that moves up already stands for one of the moves left. With 1 move the second cell
    /// therefore stays empty, and with 2 it gets one new ball.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void After_a_shot_the_next_ball_moves_up_and_a_new_one_is_made_only_for_a_move_that_exists(int movesLeft, bool refilled)
    {
        using var game = new LauncherFixture();
        var next = game.Second.Busy!;

        game.ShootAway(movesLeft);
        game.Host.RunFor(0.5f);

        Assert.Same(next, game.Catapult.Busy);
        Assert.Same(next, game.Controller.lauchingBall);
        Assert.True(next.newBall);
        Assert.True(Vector2.Distance(game.Catapult.Object.Position, next.Object.Position) < 1e-4f);
        Assert.Equal(refilled, game.Second.Busy is not null);
    }

    /// <summary>
    /// The first shot leaves one move and one ball, the second leaves neither. Raising the limit
    /// must then refill the catapult alone, since that ball covers the single move.
    /// </summary>
    [Fact]
    public void An_empty_launcher_is_fed_again_when_a_move_is_won_back_after_the_last_shot()
    {
        using var game = new LauncherFixture();
        game.ShootAway(movesLeft: 1);
        game.Host.RunFor(0.5f);
        game.ShootAway(movesLeft: 0);
        Assert.Null(game.Second.Busy);

        // The last shot popped an extra-moves ball worth one move.
        LevelData.LimitAmount = 1;
        game.Host.RunFor(0.8f);

        // Running out of moves for a moment must not have ended the game.
        Assert.Equal(GameState.Playing, game.State);
        Assert.True(game.Catapult.Busy is { newBall: true });
        Assert.Null(game.Second.Busy);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_won_level_tops_up_the_launcher_only_for_moves_not_already_held_in_it(int movesLeft, bool refilled)
    {
        using var game = new LauncherFixture();
        game.ShootAway(movesLeft);
        game.Host.RunFor(0.5f);
        // With one move left this cell is already empty, hence the null check. Otherwise the ball
        // is removed by hand, so that a refill can be told from the ball that was there.
        game.Second.Busy?.Object.Destroy();
        game.Second.Busy = null;

        game.State = GameState.WinProccess;
        game.Host.RunFor(0.5f);

        Assert.NotNull(game.Catapult.Busy);
        Assert.Equal(refilled, game.Second.Busy is not null);
    }

    [Fact]
    public void The_launcher_lets_its_ball_go_once_it_flies_and_nothing_takes_its_place_before_play_is_back()
    {
        using var game = new LauncherFixture();
        var shot = game.Catapult.Busy!;

        // Play stays blocked for the whole wait, so the second ball has to keep its place although
        // the catapult is free.
        game.State = GameState.BlockedGame;
        shot.setTarget = true;
        game.Host.RunFor(0.5f);

        Assert.Null(game.Catapult.Busy);
        Assert.NotNull(game.Second.Busy);
        shot.Object.Destroy();
    }

    /// <summary>
    /// The box is 0.6 wide against 0.7 for a ball in the grid, and it stands in for the circle
    /// collider, which is off. A gravity scale of 0 keeps gravity from bending the flight of the
    /// dynamic body.
    /// </summary>
    [Fact]
    public void A_launcher_ball_rides_with_the_camera_on_the_launcher_layer_with_a_small_box_and_a_weightless_bullet_body()
    {
        using var game = new LauncherFixture();
        var ball = game.Catapult.Busy!;

        Assert.Same(game.Runtime.MainCamera!.Object, ball.Object.Parent);
        Assert.Equal(GameLayers.NewBall, ball.Object.Layer);
        Assert.True(ball.Enabled);
        Assert.False(ball.circleCollider!.Enabled);
        Assert.Equal(new Vector2(0.6f, 0.6f), ball.boxCollider!.Size);
        var body = ball.GetComponent<RigidBody>()!;
        Assert.Same(body, ball.rb);
        Assert.Equal((RigidBodyType.Dynamic, 0f, true), (body.BodyType, body.GravityScale, body.IsBullet));
        Assert.True(ball.keepDrawingOrder);
    }

    [Fact]
    public void The_ball_to_shoot_is_drawn_in_front_and_the_waiting_one_behind()
    {
        using var game = new LauncherFixture();

        Assert.Equal(11, game.Catapult.Busy!.picture!.Order);
        Assert.Equal(2, game.Second.Busy!.picture!.Order);
    }

    [Fact]
    public void Without_the_booster_play_has_two_launcher_balls_and_no_third()
    {
        using var game = new LauncherFixture();
        game.Host.RunFor(0.5f);

        // The layer is checked along with the tag, so that balls on other layers are not counted.
        Assert.Equal(2, game.Runtime.FindAllWithTag(BallTemplates.BallTag).Count(o => o.Layer == GameLayers.NewBall));
        Assert.Null(game.First.Busy);
    }

    [Fact]
    public void With_the_extra_switch_booster_the_third_cell_fills_while_three_moves_are_left_and_shows_its_wheel()
    {
        using var game = new LauncherFixture(extraSwitch: true);
        // The fixture waits for the catapult and the second cell but not for this one, so the test
        // has to step on until it fills.
        Assert.True(game.Host.RunUntil(() => game.First.Busy is not null, maxFrames: 60));

        Assert.True(game.First.enabledWheel);
        Assert.True(game.First.Object.Find("Wheel")!.ActiveSelf);
        Assert.Equal(1, game.First.Busy!.picture!.Order);

        // Two moves: the third ball moves down to the second cell and the third cell stays empty.
        var third = game.First.Busy;
        // Three balls were held and one is shot, so the remaining two cover the two moves and no
        // new ball is due.
        game.ShootAway(movesLeft: 2);
        game.Host.RunFor(0.8f);

        Assert.Same(third, game.Second.Busy);
        Assert.Null(game.First.Busy);
    }

    [Fact]
    public void Swapping_exchanges_the_two_balls_their_places_and_drawing_orders_and_costs_no_move()
    {
        using var game = new LauncherFixture();
        var launching = game.Catapult.Busy!;
        var next = game.Second.Busy!;
        var moves = LevelData.LimitAmount;

        game.Controller.ChangeBoost();

        // The cells change hands within the call, while the balls still have to travel. Until they
        // arrive the flag is up and neither ball's place is final; newBall on the old launcher
        // ball is cleared at once.
        Assert.True(Square.waitForAnim);
        Assert.False(launching.newBall);
        Assert.Same(next, game.Catapult.Busy);
        Assert.Same(next, game.Controller.lauchingBall);
        Assert.Same(launching, game.Second.Busy);
        game.Host.RunFor(0.4f);
        Assert.False(Square.waitForAnim);
        Assert.True(next.newBall);
        Assert.True(Vector2.Distance(game.Catapult.Object.Position, next.Object.Position) < 1e-4f);
        Assert.True(Vector2.Distance(game.Second.Object.Position, launching.Object.Position) < 1e-4f);
        // Drawing order follows the cell and not the ball: 11 in the catapult, 2 in the second
        // cell.
        Assert.Equal((11, 2), (next.picture!.Order, launching.picture!.Order));
        Assert.Equal(moves, LevelData.LimitAmount);
    }

    /// <summary>
    /// The second ball goes to the catapult, the launching ball to the third cell, and the third
    /// ball to the second cell. The drawing orders 11, 1 and 2 go with those cells.
    /// </summary>
    [Fact]
    public void With_a_third_ball_a_swap_turns_all_three_round_and_the_cells_keep_them()
    {
        using var game = new LauncherFixture(extraSwitch: true);
        Assert.True(game.Host.RunUntil(() => game.First.Busy is not null, maxFrames: 60));
        var (launching, next, third) = (game.Catapult.Busy!, game.Second.Busy!, game.First.Busy!);

        game.Controller.ChangeBoost();
        game.Host.RunFor(0.5f);

        Assert.Same(next, game.Catapult.Busy);
        Assert.Same(launching, game.First.Busy);
        Assert.Same(third, game.Second.Busy);
        Assert.True(Vector2.Distance(game.First.Object.Position, launching.Object.Position) < 1e-4f);
        Assert.True(Vector2.Distance(game.Second.Object.Position, third.Object.Position) < 1e-4f);
        Assert.Equal((11, 1, 2), (next.picture!.Order, launching.picture!.Order, third.picture!.Order));
        Assert.True(next.newBall);
    }

    /// <summary>
    /// These names select the set-up in the switch below; "no waiting ball" is handled by its
    /// default branch.
    /// </summary>
    public static TheoryData<string> RefusedSwaps => new() { "one move left", "powerup ball", "swap running", "no waiting ball" };

    [Theory]
    [MemberData(nameof(RefusedSwaps))]
    public void A_swap_is_refused(string why)
    {
        using var game = new LauncherFixture();
        switch (why)
        {
            case "one move left":
                LevelData.LimitAmount = 1;
                break;
            case "powerup ball":
                game.Catapult.Busy!.SetPower(Powerups.FIRE);
                break;
            case "swap running":
                Square.waitForAnim = true;
                break;
            default:
                game.Second.Busy!.Object.Destroy();
                game.Second.Busy = null;
                break;
        }
        // Read after the set-up, so that next is null when there is no waiting ball and the same
        // comparison works for each case.
        var (launching, next) = (game.Catapult.Busy, game.Second.Busy);

        game.Controller.ChangeBoost();

        Assert.Same(launching, game.Catapult.Busy);
        Assert.Same(next, game.Second.Busy);
        // An accepted swap clears newBall at once, so finding it still set shows that nothing was
        // begun.
        Assert.True(launching!.newBall);
        // The flag may be up just where the test itself raised it; a refused swap must neither
        // raise nor lower it.
        Assert.Equal(why == "swap running", Square.waitForAnim);
    }
}
