/*
 * Checks the boosters of a running level: when they unlock, how a tap or a purchase uses them, and
 * when their effect ends. ShotFixture starts the game scene for a level, and the tests press its
 * buttons through OnClickBoost. With a booster owned, the tap uses it; with none, it opens the
 * shop, where BuyBoost pays and uses one at once. The results show in the static BoostVariables
 * and InitScript as well as in the scene, so both sides are checked.
 */
using System.Numerics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.Boosters;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules.Boosters;

public sealed class BoostTests
{
    // Level 13 offers every booster.
    private const int Level = 13;

    /// <summary>
    /// The flags stand in BoostType order, as Buttons sorts them: the second opens at level 11, the
    /// third at 12 and the first at 13.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { true, true, true })]
    [InlineData(11, new[] { true, false, true })]
    [InlineData(12, new[] { true, false, false })]
    [InlineData(13, new[] { false, false, false })]
    public void Boosters_unlock_with_the_level_colour_first_then_aim_then_the_extra_ball(int level, bool[] locked)
    {
        using var shot = new ShotFixture(level);
        var panel = shot.Runtime.FindComponent<BoostPanel>()!;
        // The game scene locked them for its own level at its start.
        Assert.Equal(locked, Buttons(shot).Select(b => b.isLocked));

        // Opening every lock first gives the next call something to change; without it the locks
        // set at the scene's start would already match.
        panel.SetLock(Level, fromMap: false);
        Assert.All(Buttons(shot), b => Assert.False(b.isLocked));
        panel.SetLock(level, fromMap: true);
        Assert.Equal(locked, Buttons(shot).Select(b => b.isLocked));
        // The lock picture has to agree with the flag, or a button would look usable and refuse
        // the tap.
        Assert.All(Buttons(shot), b => Assert.Equal(b.isLocked, b.Lock!.ActiveSelf));
    }

    [Fact]
    public void An_owned_booster_is_used_once_and_a_second_tap_on_it_costs_nothing()
    {
        using var shot = new ShotFixture(Level);
        InitScript.Instance.AddBooster(BoostType.AimBoost, 2, save_inv: false);
        var aim = Button(shot, BoostType.AimBoost);
        Reenable(aim);

        aim.OnClickBoost();
        // The booster is already on, so of the two owned only the first tap takes one.
        aim.OnClickBoost();

        Assert.True(BoostVariables.AimBoost);
        Assert.True(aim.check!.ActiveSelf);
        Assert.Equal(1, InitScript.BoosterCount(BoostType.AimBoost));
        Assert.Equal("1", aim.counter!.Text);
        Assert.True(shot.Launcher.aim_boost_effect!.ActiveSelf);
    }

    [Fact]
    public void With_none_owned_the_shop_sells_one_that_is_used_at_once_and_the_count_stays_at_zero()
    {
        using var shot = new ShotFixture(Level);
        InitScript.Instance.AddGems(100, "test", save_inv: false);
        // Read after the coins are added, so the later difference is the price alone.
        var gems = InitScript.Gems;
        var extra = Button(shot, BoostType.ExtraSwitchBallsBoost);

        // None is owned, so this tap opens the shop instead of using a booster.
        extra.OnClickBoost();
        var shop = (BoostShop)BoostShop.OfScene()!;
        Assert.True(shop.Object.ActiveSelf);
        shop.BuyBoost();

        Assert.True(BoostVariables.ExtraSwitchBallsBoost);
        Assert.True(extra.check!.ActiveSelf);
        Assert.True(MenuManager.Instance!.MenuPurchased!.ActiveSelf);
        // The bought booster is used at once and does not stay in stock.
        Assert.Equal(0, InitScript.BoosterCount(BoostType.ExtraSwitchBallsBoost));
        Assert.Equal(gems - LevelEditorBase.THIS.booster_price[(int)BoostType.ExtraSwitchBallsBoost], InitScript.Gems);
        // The extra ball arrives over several frames, so the cell is polled; the limit turns a
        // ball that never comes into a failure instead of an endless wait.
        Assert.True(shot.Host.RunUntil(() => shot.Controller.boxFirst!.Busy is not null, maxFrames: 120));
    }

    [Fact]
    public void Short_of_coins_the_shop_sells_nothing()
    {
        using var shot = new ShotFixture(Level);
        InitScript.Gems = 0;
        var extra = Button(shot, BoostType.ExtraSwitchBallsBoost);

        extra.OnClickBoost();
        ((BoostShop)BoostShop.OfScene()!).BuyBoost();

        Assert.False(BoostVariables.ExtraSwitchBallsBoost);
        Assert.False(extra.check!.ActiveSelf);
    }

    [Fact]
    public void The_multicolour_booster_is_refused_while_the_launcher_ball_carries_a_powerup()
    {
        using var shot = new ShotFixture(Level);
        InitScript.Instance.AddBooster(BoostType.ColorBallBoost, 1, save_inv: false);
        var colour = Button(shot, BoostType.ColorBallBoost);
        Reenable(colour);
        shot.LauncherBall.powerUp = Powerups.FIRE;

        // The refusal has to come before the booster is taken from stock, so the count below is
        // still 1.
        colour.OnClickBoost();

        Assert.False(shot.LauncherBall.colorBoost);
        Assert.Equal(1, InitScript.BoosterCount(BoostType.ColorBallBoost));
    }

    [Fact]
    public void The_multicolour_booster_used_with_one_move_left_goes_with_that_ball_and_the_level_then_ends()
    {
        using var shot = new ShotFixture(Level);
        InitScript.Instance.AddBooster(BoostType.ColorBallBoost, 1, save_inv: false);
        var colour = Button(shot, BoostType.ColorBallBoost);
        Reenable(colour);
        // Set after the scene has started, so this one move replaces the level's own limit.
        LevelData.LimitAmount = 1;

        colour.OnClickBoost();
        Assert.True(shot.LauncherBall.colorBoost);
        Assert.True(InitScript.Instance.BoostActivated);
        // Holding and then releasing at the same point fires the ball; one frame later the booster
        // must already be off.
        shot.HoldAt(new Vector2(0f, 2f));
        shot.ReleaseAt(new Vector2(0f, 2f));
        shot.Host.Step();

        Assert.False(InitScript.Instance.BoostActivated);
        Assert.False(colour.check!.ActiveSelf);
        // Either ending is accepted, because the shot may happen to win the level. What matters is
        // that play does not hang after the last ball.
        Assert.True(shot.Host.RunUntil(() => shot.Events.GameStatus is GameState.OutOfMoves or GameState.WinProccess, maxFrames: 1500));
    }

    [Fact]
    public void Winning_clears_the_aim_and_extra_ball_boosters_so_the_next_level_starts_without_them()
    {
        using var shot = new ShotFixture(Level);
        BoostVariables.AimBoost = true;
        BoostVariables.ExtraSwitchBallsBoost = true;

        // No frame is run before the checks, so the flags must be cleared by the change of state
        // itself.
        shot.Events.GameStatus = GameState.WinProccess;

        Assert.False(BoostVariables.AimBoost);
        Assert.False(BoostVariables.ExtraSwitchBallsBoost);
    }

    /// <summary>
    /// Sorted by type so that the tests can compare by position, whatever order the panel holds its
    /// buttons in.
    /// </summary>
    private static List<Boost> Buttons(ShotFixture shot) =>
        [.. shot.Runtime.FindComponent<BoostPanel>()!.boosts.OrderBy(b => b.boostType)];

    /// <summary>
    /// Single throws when the type is missing or present twice, so a badly built panel fails here.
    /// </summary>
    private static Boost Button(ShotFixture shot, BoostType type) => Buttons(shot).Single(b => b.boostType == type);

    // A button reads its count when it is shown.
    private static void Reenable(Boost boost)
    {
        boost.Object.SetActive(false);
        boost.Object.SetActive(true);
    }
}
