/*
 * Checks what the economy does when a process starts: the first-launch grant, the settings it
 * reads, the charge for a level that was abandoned and the repair of bad balances. A test starts
 * one process to create the save, then uses Restart to quit, edit the closed file, move the clock
 * and start again. LifeAntiCheatKey ties these together: starting a level sets it, winning or
 * paying clears it, and a start that finds it set takes a life.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Progress;

public sealed class EconomyStartTests : IDisposable
{
    /// <summary>
    /// Nothing starts by itself here, so each test must call StartProcess; the fixture's Dispose
    /// also needs the host which that call creates.
    /// </summary>
    private readonly EconomyFixture _economy = new(refillSeconds: 1200f, startNow: false);

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void The_first_launch_grants_the_starting_stock_once()
    {
        _economy.StartProcess();

        Assert.True(InitScript.FirstTime);
        Assert.Equal((5, 0f, 20, 2), (InitScript.Lifes, InitScript.RestLifeTimer, InitScript.Gems, InitScript.Tickets));
        Assert.Equal((1, 1f, 1, 20, 2, 5), _economy.OnDisk(s => (
            s.GetInt(InitScript.LauchedKey), s.GetFloat(InitScript.MusicKey), s.GetInt(InitScript.SoundKey),
            s.GetInt(InitScript.GemsKey), s.GetInt(InitScript.TicketsKey), s.GetInt(InitScript.LifesKey))));

        // Leaves 5 of the 20 coins, so a second grant at the next start would show in the balance.
        _economy.Economy.SpendGems(15, "continue");
        _economy.Restart(TimeSpan.FromMinutes(1));

        Assert.False(InitScript.FirstTime);
        Assert.Equal((5, 2), (InitScript.Gems, InitScript.Tickets));
    }

    [Fact]
    public void The_economy_takes_its_cap_and_periods_from_the_settings_object()
    {
        var economy = _economy.StartProcess();

        // The fixture sets hours and minutes to 0 and seconds to 1200, and the period is their
        // total in seconds.
        Assert.Equal(1200f, economy.TotalTimeForRestLife);
        Assert.Equal(LevelEditorBase.THIS.TotalTimeForExtraCoinMin * 60f, economy.TotalTimeForRestCoinSec);
        Assert.Equal(LevelEditorBase.THIS.CapOfLife, InitScript.CapOfLife);
    }

    [Theory]
    [InlineData(5, 0f, 4, 1200f)] // full lives: one is taken and the timer starts
    [InlineData(3, 500f, 2, 500f)] // a running timer keeps running
    [InlineData(0, 300f, 0, 1200f)] // no life to take: the timer waits a full period
    public void A_level_left_by_closing_the_game_costs_one_life_at_the_next_start(int lives, float timer, int expectedLives, float expectedTimer)
    {
        _economy.StartProcess();
        using var log = new LogCapture();

        // The two edits are joined into one delegate and run in order on the closed file, first
        // the life state and then the marker. With no time away, no refill blurs the result.
        _economy.Restart(TimeSpan.Zero, _economy.Lives(lives, timer) + (s => s.SetInt(GameEvent.LifeAntiCheatKey, 1)));

        Assert.Equal((expectedLives, expectedTimer), (InitScript.Lifes, InitScript.RestLifeTimer));
        // The start that charges also clears the marker; otherwise every later start would charge
        // again.
        Assert.Equal(0, _economy.Store.GetInt(GameEvent.LifeAntiCheatKey));
        Assert.Contains("Cheat. The application was closed before the end of the game", log.Lines(LogLevel.Info));
    }

    [Fact]
    public void Closing_the_window_during_a_level_costs_exactly_one_life_once()
    {
        _economy.StartProcess();
        GameEvent.Instance.GameStatus = GameState.StartLevel;

        // This start takes the life. The two after it must take none, and the 15 seconds in all
        // are far short of the 1200 that would give a life back and hide a second charge.
        _economy.Restart(TimeSpan.FromSeconds(5));
        Assert.Equal(4, InitScript.Lifes);
        _economy.Restart(TimeSpan.FromSeconds(5));
        _economy.Restart(TimeSpan.FromSeconds(5));

        Assert.Equal(4, _economy.Processes);
        Assert.Equal(4, InitScript.Lifes);
    }

    [Fact]
    public void The_abandoned_level_check_runs_once_per_process_and_again_after_a_restart_of_the_game()
    {
        _economy.StartProcess();
        // Set by hand in a running process, so it stands for a level still being played and not
        // one left by an earlier run.
        _economy.Store.SetInt(GameEvent.LifeAntiCheatKey, 1);

        // A scene change in the same process: a level in progress is not charged.
        _economy.Host.LoadScene(EconomyFixture.SceneName);
        Assert.Equal(5, InitScript.Lifes);

        _economy.Economy.RestartApp();
        // RestartApp takes effect with the next step, and only then does the abandoned-level check
        // run again.
        _economy.Host.Step();

        Assert.Equal(4, InitScript.Lifes);
    }

    [Fact]
    public void A_won_level_clears_the_marker_and_the_next_start_charges_nothing()
    {
        _economy.StartProcess();
        GameEvent.Instance.GameStatus = GameState.StartLevel;
        GameEvent.Instance.GameStatus = GameState.WinProccess;

        _economy.Restart(TimeSpan.FromSeconds(5));

        Assert.Equal(5, InitScript.Lifes);
    }

    [Fact]
    public void A_charge_during_an_unlimited_period_settles_the_attempt_without_taking_a_life()
    {
        _economy.StartProcess();
        InitScript.SetInfiniteLife(3600f);
        GameEvent.Instance.GameStatus = GameState.StartLevel;
        BoostVariables.AimBoost = true;

        _economy.Economy.SpendLife(1);
        // Two hours outlast the 3600-second unlimited period, so a marker still set would cost a
        // life at this start. The 5 below shows that SpendLife had settled it.
        _economy.Restart(TimeSpan.FromHours(2));

        Assert.False(BoostVariables.AimBoost);
        Assert.Equal(5, InitScript.Lifes);
    }

    [Fact]
    public void Negative_balances_in_a_damaged_save_count_as_nothing()
    {
        _economy.StartProcess();

        // The values go straight into the file, past the checks of the spending methods, so it is
        // loading that must turn them into 0.
        _economy.Restart(TimeSpan.Zero, s =>
        {
            s.SetInt(InitScript.GemsKey, -40);
            s.SetInt(InitScript.TicketsKey, -1);
        });

        Assert.Equal((0, 0), (InitScript.Gems, InitScript.Tickets));
    }
}
