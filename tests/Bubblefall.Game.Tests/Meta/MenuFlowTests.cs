/*
 * Plays the game from the title screen by clicking its real buttons and checks what winning,
 * losing and leaving a level do to the menus, lives and coins. MenuFlowFixture supplies the game,
 * with small levels that a single shot clears, and the helpers that wait for panels, maps and play
 * to be ready. Since every step depends on the state left by the one before, the order of clicks
 * and waits within a test matters.
 */
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.EndOfLevel;
using Bubblefall.Game.Scenes.Game;
using Bubblefall.Game.Scenes.Menu;

namespace Bubblefall.Game.Tests.Meta;

public sealed class MenuFlowTests : IDisposable
{
    private readonly MenuFlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void The_title_leads_through_the_pre_level_panel_to_a_win_whose_results_count_up_and_lead_to_the_next_level()
    {
        Assert.Equal(MenuScene.Name, _flow.Scene);
        _flow.PlayFromTitle();
        Assert.Equal(1, mainscript.Instance!.currentLevel);
        // Entering a level costs no life; one is charged only for a loss or for leaving.
        Assert.Equal(InitScript.CapOfLife, InitScript.Lifes);

        _flow.ShootAtTheField();
        Assert.True(_flow.Host.RunUntil(() => _flow.Shown("MenuComplete"), maxFrames: 1500));
        var results = _flow.Runtime.FindComponent<MenuComplete>()!;
        // Stars and score are revealed over several frames after the panel appears, so each is
        // awaited instead of read at once.
        Assert.True(_flow.Host.RunUntil(() => results.stars.All(star => star.ActiveSelf), maxFrames: 200));
        Assert.True(_flow.Host.RunUntil(() => results.score!.Text == mainscript.Instance.Score.ToString(), maxFrames: 200));
        Assert.Equal("Level 1", results.LevelNumber!.Text);
        Assert.True(_flow.Runtime.MainCamera!.Object.Position.Y > 10f, "the camera rose into the sky above the level");
        Assert.False(_flow.Runtime.Find("Canvas/SafeArea/TopBar")!.ActiveSelf);
        // The character hangs under the camera, so it should rise along with it; its place is
        // turned into screen coordinates to prove that it is still in view.
        var character = _flow.Runtime.MainCamera.WorldToScreen(_flow.Runtime.Find("Main Camera/" + LauncherBuilder.Name + "/Character")!.Position);
        Assert.True(character.Y > 0f && character.Y < ScreenInfo.Height, $"the character stands at {character} on the screen");

        _flow.Click("MenuComplete/Body/Next");
        _flow.AwaitPlaying();
        Assert.Equal(2, mainscript.Instance!.currentLevel);
        Assert.Equal(InitScript.CapOfLife, InitScript.Lifes);
    }

    [Fact]
    public void A_won_level_plays_its_fanfare_once_and_the_applause_with_its_banner()
    {
        _flow.Runtime.Audio.RegisterClip("winSound", 1.9f);
        _flow.Runtime.Audio.RegisterClip("aplauds", 2f);
        _flow.PlayFromTitle();
        _flow.ShootAtTheField();
        // Gathers one-shot sounds from the shot until the results panel appears.
        var clips = new List<string>();

        Assert.True(_flow.Host.RunUntil(() =>
        {
            // The audio commands cover only the last frame, so they are collected on every check;
            // reading them once at the end would miss the fanfare.
            clips.AddRange(_flow.Runtime.Audio.LastFrameCommands.Where(c => c.Kind == AudioCommandKind.PlayOneShot).Select(c => c.Clip!));
            return _flow.Shown("MenuComplete");
        }, maxFrames: 1500));

        Assert.Equal(1, clips.Count(clip => clip == "winSound"));
        Assert.Contains("aplauds", clips);
    }

    [Fact]
    public void A_first_loss_is_continued_for_twenty_coins_and_a_second_opens_the_failure_menu_whose_retry_costs_the_one_life_charged()
    {
        _flow.PlayFromTitle();
        Assert.Equal(20, InitScript.Gems);

        _flow.RunOutOfMoves();
        Assert.True(_flow.Shown("PreFailedBanner"));
        _flow.Click("PreFailedBanner/Body/CoinsButton");
        Assert.Equal(0, InitScript.Gems);
        // Paying 20 coins buys 10 further moves, and the banner closes so that play can resume.
        Assert.Equal(10, LevelData.LimitAmount);
        Assert.False(_flow.Shown("PreFailedBanner"));
        Assert.True(_flow.Host.RunUntil(() => _flow.State == GameState.Playing, maxFrames: 90));

        _flow.RunOutOfMoves();
        // RunOutOfMoves accepts either outcome, so this line is what proves that the second loss
        // skips the offer to continue.
        Assert.Equal(GameState.GameOver, _flow.State);
        Assert.True(_flow.Shown("MenuFailed"));
        Assert.Equal(InitScript.CapOfLife - 1, InitScript.Lifes);

        _flow.Click("MenuFailed/Body/Retry");
        _flow.AwaitPlaying();
        // The life was taken when the level was lost; retrying must not take another.
        Assert.Equal(InitScript.CapOfLife - 1, InitScript.Lifes);
        Assert.Equal(1, mainscript.Instance!.currentLevel);
    }

    [Fact]
    public void Leaving_a_paused_level_asks_first_costs_a_life_and_the_loss_is_still_there_after_the_game_is_reopened()
    {
        _flow.PlayFromTitle();
        _flow.Click("BottomBar/Pause");
        Assert.Equal(GameState.Pause, _flow.State);
        Assert.True(_flow.Shown("MenuPause"));

        _flow.Click("MenuPause/Body/Map");
        Assert.True(_flow.Shown("MenuPause/LostConfirm"));
        // Opening the question charges nothing; the life goes only once OK is clicked.
        Assert.Equal(InitScript.CapOfLife, InitScript.Lifes);
        _flow.Click("MenuPause/LostConfirm/Body/OK");
        _flow.AwaitMap();

        Assert.Equal(InitScript.CapOfLife - 1, InitScript.Lifes);
        // Starts again from the saved data, so the lower count must have been stored and not
        // merely held in memory.
        _flow.Reopen();
        _flow.Host.RunFrames(2);
        Assert.Equal(InitScript.CapOfLife - 1, InitScript.Lifes);
        Assert.Equal(20, InitScript.Gems);
        // The counters on the title screen must agree with the restored values, not just the
        // fields behind them.
        Assert.Equal((InitScript.CapOfLife - 1).ToString(), _flow.Runtime.Find("Canvas/SafeArea/PlayMain/Counters/Lives/Count")!.GetComponent<UiText>()!.Text);
        Assert.Equal("20", _flow.Runtime.Find("Canvas/SafeArea/PlayMain/Counters/Coins/Count")!.GetComponent<UiText>()!.Text);
    }
}
