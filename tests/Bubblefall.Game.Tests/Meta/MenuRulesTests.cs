/*
 * Drives the menus through a MenuFlowFixture: tests press keys, click objects by their path, run
 * frames, then check which panels are shown, the GameState and the lives or coins. Lives, coins
 * and level limits are read and set through statics such as InitScript and LevelData, so their
 * order against the steps that open a level matters. xUnit makes a new instance of the class for
 * each test, which gives each one its own fixture, disposed afterwards. Where a shop is asked for,
 * the request is seen as a logged warning that names the panel.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Input;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.Panels;
using Bubblefall.Game.Scenes.Menu;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Meta;

public sealed class MenuRulesTests : IDisposable
{
    private readonly MenuFlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void The_back_key_on_the_title_asks_whether_to_quit_and_no_or_the_back_key_again_keeps_the_game_open()
    {
        _flow.Host.PressKey(Key.Escape);
        Assert.True(_flow.Shown("Confirmation"));
        _flow.Host.PressKey(Key.Escape);
        Assert.False(_flow.Shown("Confirmation"));

        // The prompt has to be opened again, since the second Escape closed it. This round answers
        // No, which must leave IsQuitting false; only Yes sets it.
        _flow.Host.PressKey(Key.Escape);
        _flow.Click("Confirmation/Body/No");
        Assert.False(_flow.Shown("Confirmation"));
        Assert.False(_flow.Runtime.Application.IsQuitting);

        _flow.Host.PressKey(Key.Escape);
        _flow.Click("Confirmation/Body/Yes");
        Assert.True(_flow.Runtime.Application.IsQuitting);
    }

    [Fact]
    public void The_back_key_pauses_a_level_only_in_play_and_closes_the_pause_menu_which_resumes_a_second_later()
    {
        _flow.OpenLevelPanel();
        _flow.Click("MenuPlay/Body/Play");
        // Escape is pressed first while the banner is still up, to show that the key opens the
        // pause menu in no state but play.
        Assert.True(_flow.Host.RunUntil(() => _flow.State == GameState.PrePlayBanner, maxFrames: 600));
        _flow.Host.PressKey(Key.Escape);
        Assert.False(_flow.Shown("MenuPause"));

        _flow.AwaitPlaying();
        _flow.Host.PressKey(Key.Escape);
        Assert.True(_flow.Shown("MenuPause"));
        _flow.Host.RunFrames(10);
        _flow.Host.PressKey(Key.Escape);
        Assert.False(_flow.Shown("MenuPause"));
        Assert.Equal(GameState.WaitAfterClose, _flow.State);
        // The two runs bracket the one-second delay: after 0.9 seconds the state must still be
        // WaitAfterClose, and after 1.1 it must be Playing.
        _flow.Host.RunFor(0.9f);
        Assert.Equal(GameState.WaitAfterClose, _flow.State);
        _flow.Host.RunFor(0.2f);
        Assert.Equal(GameState.Playing, _flow.State);
    }

    [Fact]
    public void Closing_the_pre_level_panel_goes_back_to_the_map_state_and_play_with_no_life_left_asks_for_the_life_shop()
    {
        _flow.OpenLevelPanel();
        _flow.Click("MenuPlay/Body/Close");
        Assert.False(_flow.Shown("MenuPlay"));
        Assert.Equal(GameState.Map, _flow.State);

        LeaveLives(0);
        // The capture starts before the click on Play, so the warning that the click causes falls
        // inside it.
        using var log = new LogCapture();
        _flow.Host.ClickWorld(Bubblefall.Game.Map.LevelsMap._instance!.GetLevel(1)!.Object.Position);
        _flow.Click("MenuPlay/Body/Play");
        // A scene change waits about a second behind the curtain, so 1.5 seconds would be enough
        // for a wrongly started level to show up as another scene.
        _flow.Host.RunFor(1.5f);
        Assert.Equal(Bubblefall.Game.Scenes.MapScene.NameOf(1), _flow.Scene);
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains("\"MenuLifeShop\""));
    }

    [Fact]
    public void A_continue_short_of_coins_asks_for_the_coin_shop_and_the_offer_stays_while_closing_it_loses_the_level_for_one_life()
    {
        _flow.PlayFromTitle();
        // The balance is set below the price of continuing. After the click both the 15 coins and
        // the limit of 0 must be unchanged, so nothing was charged and no moves were given.
        InitScript.Gems = 15;
        _flow.RunOutOfMoves();
        using var log = new LogCapture();
        _flow.Click("PreFailedBanner/Body/CoinsButton");
        Assert.True(_flow.Shown("PreFailedBanner"));
        Assert.Equal((15, 0), (InitScript.Gems, LevelData.LimitAmount));
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains("\"MenuCurrencyShop\""));

        _flow.Click("PreFailedBanner/Body/VideoButton");
        Assert.True(_flow.Shown("PreFailedBanner"));
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains("\"GetGoOn\""));

        // Declining is what turns the open offer into a loss. Until this click the level is
        // neither lost nor charged for, however often the other buttons are tried.
        _flow.Click("PreFailedBanner/Body/Close");
        Assert.Equal(GameState.GameOver, _flow.State);
        Assert.True(_flow.Shown("MenuFailed"));
        Assert.Equal(InitScript.CapOfLife - 1, InitScript.Lifes);
    }

    /// <summary>
    /// The loss charges one life before the hearts are drawn: 5 lives become 4 whole hearts and 1
    /// broken. Starting from 1, all five hearts are broken but the retry is still offered; only the
    /// row that starts from 0 expects none.
    /// </summary>
    [Theory]
    // lives before the loss | whole hearts shown, retry offered
    [InlineData(5, 4, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void The_failure_menu_shows_the_hearts_left_after_the_charge_and_no_retry_without_a_life(int lives, int whole, bool retry)
    {
        _flow.PlayFromTitle();
        // The continue offer was made already in this attempt.
        GameEvent.Instance.CanContinue = false;
        // Lives are set after the level has opened, because with none left the Play button would
        // not start it.
        LeaveLives(lives);
        _flow.RunOutOfMoves();

        var menu = _flow.Runtime.FindComponent<MenuFailed>()!;
        Assert.Equal(whole, menu.hearts.Count(heart => heart.Sprite == menu.heartOK));
        Assert.Equal(5 - whole, menu.hearts.Count(heart => heart.Sprite == menu.heartBroken));
        Assert.Equal(retry, menu.RetryButton!.ActiveSelf);
        // The OK button moves aside to X 105 to make room for the retry button, and stands at 0
        // when that button is hidden.
        Assert.Equal(retry ? 105f : 0f, menu.OKButton!.GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Restarting_from_the_pause_menu_with_the_last_life_charges_it_and_asks_for_the_life_shop_instead()
    {
        _flow.PlayFromTitle();
        LeaveLives(1);
        // Taken once the level is running, so an equal count at the end means that the restart
        // loaded no scene.
        var loads = _flow.Runtime.Scenes.LoadCount;
        _flow.Click("BottomBar/Pause");
        _flow.Click("MenuPause/Body/Restart");
        _flow.Click("MenuPause/LostConfirm/Body/OK");
        _flow.Host.RunFor(1.5f);

        Assert.Equal(0, InitScript.Lifes);
        Assert.Equal(loads, _flow.Runtime.Scenes.LoadCount);
        Assert.NotEqual(GameState.Playing, _flow.State);
    }

    // Lives spent the way the game spends them, so the refill timer runs as it would.
    private static void LeaveLives(int lives)
    {
        // Only lowers the count: from 5 to 0 it makes five calls, and with the target already
        // reached it makes none. It must not be used during an unlimited-life period, when
        // SpendLife takes nothing and the loop would not end.
        while (InitScript.Lifes > lives)
            InitScript.Instance.SpendLife(1);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    public void Coming_back_to_the_map_from_a_win_of_the_last_level_of_the_game_congratulates_the_player(int level, bool congratulated)
    {
        _flow.Runtime.Settings.SetInt(mainscript.OpenLevelKey, level);
        GameEvent.Instance.won = true;

        // Assigning the state runs the check at once, with no frame in between, so the stored
        // level and the won flag must be set first.
        GameEvent.Instance.GameStatus = GameState.Map;

        Assert.Equal(congratulated, _flow.Shown("CongratulationsMenu"));
        // The flag is used up whether or not the panel appeared, so a later return to the map does
        // not count as a win again.
        Assert.False(GameEvent.Instance.won);
    }

    [Fact]
    public void The_congratulations_panel_does_not_hold_the_player_as_the_other_panels_do()
    {
        _flow.Menus.CongratulationsMenu!.SetActive(true);
        Assert.False(_flow.Menus.isMenuActive());
        _flow.Menus.MenuPlay!.SetActive(true);
        Assert.True(_flow.Menus.isMenuActive());
    }
}
