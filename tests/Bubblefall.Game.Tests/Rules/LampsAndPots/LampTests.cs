/*
 * Charges the powerup lamps of a level by raising the ball-destroyed event directly, without
 * playing shots. The level text enables just the water lamp, which the Lamp helper finds by its
 * powerup and Fill charges to its requirement. From there the tests tap it, buy the rest of its
 * charge or win the level, and check fill, count and light.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.LampsAndPots;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules.LampsAndPots;

public sealed class LampTests
{
    // The water lamp fills with ten blue balls; the level has no other lamp.
    private static readonly string Level =
        "MODE 3\nSIZE 11/70\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/10/0\n" + string.Join("\n", ShotFixture.ThreeRows) + "\n";

    [Fact]
    public void A_lamp_fills_a_tenth_per_ball_of_its_colour_destroyed_in_play_and_not_during_the_win()
    {
        using var shot = new ShotFixture(levelText: Level);
        var lamp = Lamp(shot, Powerups.WATER);

        Ball.RaiseAnyBallDestroyed(ItemColor.BLUE);
        Ball.RaiseAnyBallDestroyed(ItemColor.RED);
        // A ball destroyed while the shot is being resolved still counts. Two blue balls of ten
        // give 0.2, and the red one adds nothing.
        shot.Events.GameStatus = GameState.BlockedGame;
        Ball.RaiseAnyBallDestroyed(ItemColor.BLUE);
        Assert.Equal(0.2f, lamp.Fill, 4);
        Assert.Equal(2, lamp.fillCount);

        Assert.False(lamp.lampLight!.ActiveSelf);

        shot.Events.GameStatus = GameState.WinProccess;
        Ball.RaiseAnyBallDestroyed(ItemColor.BLUE);
        Assert.Equal(2, lamp.fillCount);
    }

    [Fact]
    public void Lamps_of_powerups_the_level_does_not_fill_are_put_away()
    {
        using var shot = new ShotFixture(levelText: Level);
        shot.Host.Step();
        Assert.True(Lamp(shot, Powerups.WATER).Object.ActiveSelf);
        Assert.All(Lamps(shot).Where(l => l.powerup != Powerups.WATER), l => Assert.False(l.Object.ActiveSelf));
    }

    [Fact]
    public void A_full_lamp_tapped_sends_its_powerup_to_the_launcher_ball_unless_that_ball_already_carries_one()
    {
        using var shot = new ShotFixture(levelText: Level);
        var lamp = Lamp(shot, Powerups.WATER);
        var taps = 0;
        shot.Events.OnTutorialObjClick += _ => taps++;
        Fill(lamp);
        Assert.True(lamp.lampLight!.ActiveSelf);
        var ball = shot.LauncherBall;

        // The launcher ball already carries a powerup, so this tap must leave both the ball and
        // the lamp's charge as they are.
        ball.powerUp = Powerups.FIRE;
        lamp.OnClick();
        shot.Host.RunFrames(60);
        Assert.Equal(Powerups.FIRE, ball.powerUp);
        Assert.True(lamp.IsFull);

        ball.powerUp = Powerups.NONE;
        lamp.OnClick();
        Assert.True(lamp.lightningEffect!.Object.ActiveSelf);
        // The powerup arrives some time after the tap, so the ball is read once these frames have
        // passed.
        shot.Host.RunFrames(60);

        Assert.Equal(Powerups.WATER, shot.LauncherBall.powerUp);
        Assert.Equal(0f, lamp.Fill);
        Assert.Equal(0, lamp.fillCount);
        // Both taps are reported to the tutorial, the refused one included.
        Assert.Equal(2, taps);
    }

    [Fact]
    public void A_bought_fill_rises_from_where_the_lamp_stands_at_one_per_second_and_leaves_the_count()
    {
        using var shot = new ShotFixture(levelText: Level);
        var lamp = Lamp(shot, Powerups.WATER);
        for (var k = 0; k < 3; k++)
            Ball.RaiseAnyBallDestroyed(ItemColor.BLUE);
        var start = shot.Runtime.Time.Time;

        lamp.BuyFillLamp(Powerups.WATER, 0, 0);
        Assert.True(shot.Host.RunUntil(() => lamp.IsFull, maxFrames: 300));

        // Three balls of ten leave the lamp at 0.3, so the remaining 0.7 takes about 0.7 seconds.
        Assert.InRange(shot.Runtime.Time.Time - start, 0.6f, 0.8f);
        Assert.Equal(3, lamp.fillCount);
        Assert.True(lamp.lampLight!.ActiveSelf);
    }

    [Fact]
    public void A_lamp_still_full_when_the_level_is_won_keeps_its_charge_and_the_win_goes_through()
    {
        using var shot = new ShotFixture(levelText: Level);
        var errors = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        Log.LineWritten += Listen;
        var lamp = Lamp(shot, Powerups.WATER);
        Fill(lamp);

        shot.Events.GameStatus = GameState.WinProccess;
        var won = shot.Host.RunUntil(() => shot.Events.GameStatus == GameState.WinMenu, maxFrames: 3000);
        // The log event is static, so the listener is removed before the asserts, which may throw.
        Log.LineWritten -= Listen;

        Assert.True(won);
        Assert.True(lamp.IsFull);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Inactive lamps are included because the level puts away those it does not use, and the tests
    /// must still find them.
    /// </summary>
    private static List<Lamp> Lamps(ShotFixture shot) => shot.Host.Find("Canvas")!.GetComponentsInChildren<Lamp>(includeInactive: true);

    private static Lamp Lamp(ShotFixture shot, Powerups powerup) => Lamps(shot).Single(l => l.powerup == powerup);

    /// <summary>
    /// Call this while play is on: a lamp ignores destroyed balls during the win, and the closing
    /// assert would fail.
    /// </summary>
    private static void Fill(Lamp lamp)
    {
        for (var k = 0; k < lamp.Required; k++)
            Ball.RaiseAnyBallDestroyed(lamp.colorLamp);
        Assert.True(lamp.IsFull);
    }
}
