/*
 * Checks what is saved when the player leaves the window, closes the game or changes scene, and
 * what happens on return. Losing focus or being paused records the moment of leaving; coming back
 * compares it with the wall clock, recomputes the lives, and restarts the game after half an hour
 * or more. The tests move the manual clock between the two calls, with one life refilled every
 * 1200 seconds.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Progress;

public sealed class LeavingTheGameTests : IDisposable
{
    private readonly EconomyFixture _economy = new(refillSeconds: 1200f);

    public void Dispose() => _economy.Dispose();

    private Engine.Core.ApplicationState Application => _economy.Host.Runtime.Application;

    [Fact]
    public void Losing_the_focus_writes_the_lives_and_the_moment_and_regaining_it_removes_the_moment()
    {
        _economy.Economy.SpendLife(1);
        _economy.Host.RunFor(10f);

        Application.SetFocus(false);

        Assert.Equal(StoredTime.ToNumber(_economy.Clock.UtcNow), _economy.OnDisk(s => s.GetString(InitScript.AppPauseTimeKey)));
        Assert.Equal(4, _economy.OnDisk(s => s.GetInt(InitScript.LifesKey)));
        // The first life spent from full starts the timer at 1200, and ten seconds of play leave
        // about 1190; the range allows for frame rounding.
        Assert.InRange(_economy.OnDisk(s => s.GetFloat(InitScript.RestLifeTimerKey)), 1189f, 1191f);

        Application.SetFocus(true);

        Assert.False(_economy.OnDisk(s => s.HasKey(InitScript.AppPauseTimeKey)));
    }

    [Fact]
    public void Minimising_an_unfocused_window_is_one_absence_that_ends_when_the_player_is_back_in_the_window()
    {
        Application.SetFocus(false);
        var left = _economy.Store.GetString(InitScript.AppPauseTimeKey);
        // Time passes between the two events, so a moment written again by the pause would differ
        // from the first and fail the check.
        _economy.Clock.Advance(TimeSpan.FromMinutes(5));

        Application.SetPaused(true);
        Assert.Equal(left, _economy.Store.GetString(InitScript.AppPauseTimeKey));
        // Ending the pause is not enough while the window is still unfocused: the moment stays on
        // record until the focus returns.
        Application.SetPaused(false);
        Assert.True(_economy.Store.HasKey(InitScript.AppPauseTimeKey));

        Application.SetFocus(true);
        Assert.False(_economy.Store.HasKey(InitScript.AppPauseTimeKey));
    }

    [Fact]
    public void Back_within_half_an_hour_the_lives_are_recomputed_from_the_wall_clock()
    {
        _economy.Economy.SpendLife(2);
        Application.SetPaused(true);

        // 29 minutes are 1740 seconds. The first 1200 bring the lives from 3 to 4, and the other
        // 540 leave 660 on the next timer.
        _economy.Clock.Advance(TimeSpan.FromMinutes(29));
        Application.SetPaused(false);

        Assert.Equal((4, 660f), (InitScript.Lifes, InitScript.RestLifeTimer));
        Assert.Equal(EconomyFixture.SceneName, _economy.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Back_after_half_an_hour_the_game_starts_again_from_its_first_scene()
    {
        // Kept to compare by reference: a different settings object afterwards shows that the game
        // was rebuilt and not just shown again.
        var settings = LevelEditorBase.THIS;
        _economy.Economy.SpendLife(2);
        Application.SetFocus(false);

        // Exactly half an hour already counts as too long. Of the 1800 seconds, 1200 give one life
        // and 600 leave 600 on the timer.
        _economy.Clock.Advance(TimeSpan.FromMinutes(30));
        Application.SetFocus(true);

        Assert.Equal(GameBootstrap.DefaultScene, _economy.Host.Runtime.Scenes.ActiveSceneName);
        Assert.NotSame(settings, LevelEditorBase.THIS);
        Assert.Equal((4, 600f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }

    [Fact]
    public void A_level_left_in_the_background_for_half_an_hour_is_given_up_and_costs_its_life()
    {
        _economy.Economy.SpendLife(2);
        GameEvent.Instance.GameStatus = GameState.StartLevel;
        Application.SetPaused(true);

        // The two lives are back by then; the given-up level takes one again.
        _economy.Clock.Advance(TimeSpan.FromMinutes(45));
        Application.SetPaused(false);

        // 2700 seconds cover both missing lives, and the 300 left over are dropped because full
        // lives need no timer. The charge therefore starts a full 1200 and not 900.
        Assert.Equal((4, 1200f), (InitScript.Lifes, InitScript.RestLifeTimer));
        Assert.Equal(0, _economy.Store.GetInt(GameEvent.LifeAntiCheatKey));
    }

    [Fact]
    public void An_absence_with_no_moment_on_record_counts_as_just_now()
    {
        Application.SetFocus(false);
        // With the record gone, the three hours cannot be measured. The absence counts as zero, so
        // the scene stays and no restart follows.
        _economy.Store.DeleteKey(InitScript.AppPauseTimeKey);
        _economy.Clock.Advance(TimeSpan.FromHours(3));

        Application.SetFocus(true);

        Assert.Equal(EconomyFixture.SceneName, _economy.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Closing_the_game_writes_the_life_state_to_disk_before_the_store_closes()
    {
        _economy.Economy.SpendLife(1);
        _economy.Host.RunFor(100f);

        // Quit also closes the store, so the checks below read what reached the file before that.
        // After 100 seconds of play the timer stands near 1100.
        _economy.Quit();

        Assert.Equal(4, _economy.OnDisk(s => s.GetInt(InitScript.LifesKey)));
        Assert.InRange(_economy.OnDisk(s => s.GetFloat(InitScript.RestLifeTimerKey)), 1099f, 1101f);
        Assert.Equal(StoredTime.ToText(_economy.Clock.UtcNow), _economy.OnDisk(s => s.GetString(InitScript.LifeSaveDateKey)));
    }

    [Fact]
    public void Leaving_a_scene_writes_the_lives_and_coins_unless_a_cloud_restore_reloads_it()
    {
        _economy.Economy.SpendLife(1);
        // Assigning the balance directly does not save it, unlike SpendGems, so the 7 on disk can
        // only come from leaving the scene.
        InitScript.Gems = 7;
        _economy.Host.LoadScene(EconomyFixture.SceneName);
        Assert.Equal((4, 7), _economy.OnDisk(s => (s.GetInt(InitScript.LifesKey), s.GetInt(InitScript.GemsKey))));

        InitScript.Gems = 99;
        // Must be set on the current Instance, since the scene load above made a new one. While it
        // is set, the 99 in memory must not overwrite the stored balance.
        InitScript.Instance.isReloading = true;
        _economy.Host.LoadScene(EconomyFixture.SceneName);

        Assert.Equal(7, _economy.OnDisk(s => s.GetInt(InitScript.GemsKey)));
    }
}
