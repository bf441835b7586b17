/*
 * Lets balls fall into or past the pots and checks how they burst and score. Some tests run the
 * physics after moving a ball above a pot or below the field, while others call Catch directly on
 * a ball that has begun to fall. The pot's combo rises with each catch and starts over when play
 * returns.
 */
using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.LampsAndPots;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules.LampsAndPots;

public sealed class PotTests
{
    [Fact]
    public void A_falling_ball_that_drops_into_a_pot_bursts_there_and_scores_with_the_pot_combo()
    {
        using var shot = new ShotFixture();
        var pot = shot.Runtime.FindComponent<Pot>()!;
        var ball = shot.Cell(2, 5).Busy!;
        ball.powerUp = Powerups.FIRE;

        shot.Controller.FallBalls([ball]);
        // The ball is moved after its fall has begun and its speed is cleared, so it drops
        // straight down onto the pot.
        ball.Object.Position = pot.Object.Position + new Vector2(0f, 1.5f);
        ball.rb!.Velocity = Vector2.Zero;
        Assert.True(shot.Host.RunUntil(() => ball.Object.IsDestroyed, maxFrames: 300));

        Assert.True(ball.destroyStarted);
        Assert.Equal(10, shot.Controller.Score);
        Assert.Equal(10, pot.score);
        // The combo stood at 1 for this catch, giving 10 points, and now holds the value for the
        // next one.
        Assert.Equal(2, pot.comboCount);
        // The powerup is taken away before the ball bursts in the pot.
        Assert.Equal(Powerups.NONE, ball.powerUp);
    }

    [Fact]
    public void Balls_caught_between_two_returns_to_play_score_rising_combos_capped_at_15()
    {
        using var shot = new ShotFixture();
        var pot = shot.Runtime.FindComponent<Pot>()!;
        var scores = new List<int>();
        for (var k = 0; k < 17; k++)
        {
            var ball = shot.Creator.createBall(pot.Object.Position, ItemColor.BLUE, newball: false, row: 1);
            ball.StartFall();
            var before = shot.Controller.Score;
            pot.Catch(ball);
            scores.Add(shot.Controller.Score - before);
        }
        // Catch k scores 10 × k up to 150 at the fifteenth, and the sixteenth and seventeenth
        // score 150 again.
        Assert.Equal([.. Enumerable.Range(1, 15).Select(k => 10 * k), 150, 150], scores);

        shot.Events.GameStatus = GameState.BlockedGame;
        shot.Events.GameStatus = GameState.Playing;
        Assert.Equal(1, pot.comboCount);
    }

    [Fact]
    public void An_unbreakable_ball_that_drops_into_a_pot_bursts_there_too()
    {
        using var shot = new ShotFixture();
        var pot = shot.Runtime.FindComponent<Pot>()!;
        var ball = shot.Creator.createBall(pot.Object.Position, ItemColor.Unbreakable, newball: false, row: 1);
        // Confirms that the ball really has the unbreakable colour, or the rest would prove
        // nothing.
        Assert.Equal(ItemColor.Unbreakable, ball.itemKind.color);
        ball.StartFall();

        pot.Catch(ball);

        Assert.True(ball.destroyStarted);
        Assert.True(shot.Host.RunUntil(() => ball.Object.IsDestroyed, maxFrames: 300));
    }

    [Fact]
    public void A_falling_ball_no_pot_catches_leaves_play_below_the_field_without_scoring_or_filling_a_lamp()
    {
        using var shot = new ShotFixture();
        var destroyed = 0;
        // A named function lets the same handler be taken off the static event afterwards.
        void Count(ItemColor color) => destroyed++;
        Ball.OnAnyBallDestroyed += Count;
        var ball = shot.Cell(2, 5).Busy!;

        shot.Controller.FallBalls([ball]);
        ball.Object.Position = new Vector2(0f, -4f);
        ball.rb!.Velocity = Vector2.Zero;
        Assert.True(shot.Host.RunUntil(() => ball.Object.IsDestroyed, maxFrames: 300));
        Ball.OnAnyBallDestroyed -= Count;

        Assert.Equal(0, shot.Controller.Score);
        // Lamps fill from this event, so a count of zero also means that no lamp was charged.
        Assert.Equal(0, destroyed);
        Assert.DoesNotContain(ball, shot.Controller.destroyingBalls);
    }
}
