/*
 * Checks balls with a decoration that changes at turn ends or acts when popped: golem, ice and
 * extra moves. MakeBall puts a yellow ball beside the level's own field, TurnEnds raises the turn
 * event without a shot, and Pop destroys a ball from inside a frame. Position matters, because the
 * countdown of an ice ball starts only once the ball has been in view.
 */
using System.Numerics;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Core.Specials;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Core.Specials;

public sealed class SpecialBallTests : IDisposable
{
    private static readonly Vector2 OnScreen = new(0f, -1f);
    private static readonly Vector2 OffScreen = new(0f, 40f);

    private readonly ShotFixture _shot = new();

    [Fact]
    public void A_golem_toggles_exactly_once_per_turn_end()
    {
        var golem = MakeBall(BallTemplates.Golem, OnScreen);
        var behaviour = golem.Object.GetComponentInChildren<ItemBolaGolem>()!;

        for (var turn = 0; turn < 4; turn++)
        {
            // The starting state is read and not assumed, so the test holds whether a golem begins
            // open or closed.
            var wasClosed = behaviour.bloqueado;
            _shot.Events.NextTurn();
            Assert.Equal(!wasClosed, behaviour.bloqueado);
            Assert.Equal(behaviour.bloqueado ? ItemColor.Unbreakable : ItemColor.YELLOW, golem.itemKind.color);
            Assert.Equal(behaviour.bloqueado ? ItemBolaGolem.ClosedSprite : ItemBolaGolem.OpenSprite, behaviour.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    [Fact]
    public void A_closed_golem_never_matches()
    {
        var golem = MakeBall(BallTemplates.Golem, OnScreen);
        var behaviour = golem.Object.GetComponentInChildren<ItemBolaGolem>()!;
        // Brings the golem to its closed state whichever way it started.
        if (!behaviour.bloqueado)
            _shot.Events.NextTurn();
        // This ball and the next lie 0.67 from the golem and from each other, so the three would
        // form one yellow group if the golem were open.
        var left = MakeBall("", OnScreen - new Vector2(0.67f, 0f));
        MakeBall("", OnScreen + new Vector2(-0.335f, 0.58f));
        _shot.Host.Step();

        left.checkNearestColor(null, countCombo: false);

        Assert.True(behaviour.bloqueado);
        // The two plain balls are collected and the closed golem is left out, which keeps the
        // group below three.
        Assert.Equal(2, _shot.Controller.countOfPreparedToDestroy);
        Assert.False(golem.destroyStarted);
    }

    [Fact]
    public void An_ice_ball_off_screen_does_not_count_down()
    {
        var ice = MakeBall(BallTemplates.Ice, OffScreen);

        TurnEnds(3);

        Assert.Equal(3, ice.counter);
        Assert.Equal(ItemColor.YELLOW, ice.itemKind.color);
    }

    /// <summary>
    /// There is a limit at the top but none at the bottom: a ball 30 units below the top edge still
    /// counts as visible.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.7f, true)]
    [InlineData(30f, true)]
    public void A_ball_comes_into_view_once_it_is_more_than_0_65_below_the_top_edge(float belowTopEdge, bool visible)
    {
        var camera = _shot.Host.Runtime.MainCamera!;
        var topEdge = camera.Object.Position.Y + camera.OrthographicSize;

        var ball = MakeBall("", new Vector2(0f, topEdge - belowTopEdge));

        Assert.Equal(visible, ball.isVisible);
    }

    [Fact]
    public void An_ice_ball_once_seen_counts_down_off_screen_and_freezes_after_three_turns()
    {
        var ice = MakeBall(BallTemplates.Ice, OnScreen);
        TurnEnds(1);
        // Moved away after one turn end in view. Having been seen is remembered, so the counter
        // goes on from 2 to 1 to 0.
        ice.Object.Position = OffScreen;

        TurnEnds(1);
        Assert.Equal(ItemColor.YELLOW, ice.itemKind.color);
        TurnEnds(1);

        Assert.Equal(0, ice.counter);
        Assert.Equal(ItemColor.Unbreakable, ice.itemKind.color);
    }

    [Fact]
    public void A_trigger_thaws_a_frozen_ice_ball_and_skips_the_next_countdown()
    {
        // The Trigger type is what lets a neighbouring ball set the ice off through
        // CheckNearTrigger.
        var ice = MakeBall(BallTemplates.Ice, OnScreen, ItemTypes.Trigger);
        var look = ice.Object.GetComponentInChildren<ItemBolaHielo>()!.GetComponent<SpriteRenderer>()!;
        var shot = MakeBall("", OnScreen - new Vector2(0.67f, 0f));
        Assert.Equal(ItemBolaHielo.ThinSprite, look.Sprite);
        TurnEnds(3);
        Assert.Equal(ItemColor.Unbreakable, ice.itemKind.color);
        Assert.Equal(ItemBolaHielo.FrozenSprite, look.Sprite);

        shot.CheckNearTrigger();
        // The thaw restores the full counter of 3. The next turn end leaves it at 3 and the one
        // after takes it to 2.
        Assert.Equal((3, ItemColor.YELLOW), (ice.counter, ice.itemKind.color));
        Assert.Equal(ItemBolaHielo.ThinSprite, look.Sprite);
        TurnEnds(1);
        Assert.Equal(3, ice.counter);
        TurnEnds(1);

        Assert.Equal(2, ice.counter);
    }

    [Fact]
    public void An_extra_moves_ball_left_on_screen_for_two_turn_ends_grants_three_when_popped()
    {
        // The ball starts with five moves and loses one at each turn end in view, so two turn ends
        // leave 3.
        var extra = MakeBall(BallTemplates.ExtraMoves, OnScreen);
        TurnEnds(2);
        Assert.Equal("3", extra.Object.GetComponentInChildren<WorldText>()!.Text);
        using var log = new LogCapture();

        Pop(extra);

        Assert.Equal(3, LevelData.ExtraMoves);
        Assert.Contains("Add 3 bubbles", log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_dropped_extra_moves_ball_grants_nothing()
    {
        var extra = MakeBall(BallTemplates.ExtraMoves, OnScreen);
        // The fall must begin before the pop, since a ball already falling gives no moves when
        // destroyed.
        extra.StartFall();

        Pop(extra);

        Assert.Equal(0, LevelData.ExtraMoves);
        Assert.Null(_shot.Runtime.FindComponent<ExtraMovesToCatapult>());
    }

    [Fact]
    public void A_level_without_moves_is_not_lost_while_the_extra_moves_fly_to_the_counter()
    {
        var extra = MakeBall(BallTemplates.ExtraMoves, OnScreen);

        Pop(extra);
        // Emptied after the pop, so the level has no moves left while five are still in flight.
        LevelData.limitAmount = 0;
        _shot.Host.Step();
        var flyer = _shot.Runtime.FindComponent<ExtraMovesToCatapult>()!;
        var frames = 0;
        // Ends when the moves arrive or after 300 frames; in the second case the check below fails
        // on a limit of 0.
        while (LevelData.limitAmount == 0 && frames++ < 300)
        {
            _shot.Host.Step();
            Assert.NotEqual(GameState.OutOfMoves, _shot.Events.GameStatus);
        }

        // The five moves have reached the limit and the pending amount is back to 0, so they are
        // credited once.
        Assert.Equal((5, 0), (LevelData.limitAmount, LevelData.ExtraMoves));
        // The move counter sits in the top bar.
        Assert.True(flyer.Object.Position.Y > _shot.Camera.Object.Position.Y + _shot.Camera.OrthographicSize / 2f);
    }

    public void Dispose() => _shot.Dispose();

    // Yellow is not among the level's colours, so no ball of the field takes part in a match test.
    private Ball MakeBall(string decoration, Vector2 at, ItemTypes type = ItemTypes.Simple)
    {
        var entry = new ItemKind("Balls/yellow", ItemColor.YELLOW, type) { decoration = decoration };
        var ball = _shot.Creator.createBall(at, ItemColor.YELLOW, row: 1, itemKind: entry);
        // One frame passes before the ball is handed out, so tests meet it after its first update.
        _shot.Host.Step();
        return ball;
    }

    private void TurnEnds(int count)
    {
        for (var turn = 0; turn < count; turn++)
            _shot.Events.NextTurn();
    }

    // In play balls pop inside a frame, where removing their decorations waits for the end of it.
    private void Pop(Ball ball)
    {
        // A delay of 0 runs the call within the next frames, so the caller has to step until
        // destroyStarted is set.
        _shot.Controller.Invoke(() => ball.destroy(), 0f);
        Assert.True(_shot.Host.RunUntil(() => ball.destroyStarted, maxFrames: 5));
    }
}
