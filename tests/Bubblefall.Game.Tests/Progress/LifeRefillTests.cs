/*
 * Checks how lives refill while the game is closed, while it runs, and when saved values are
 * damaged. The fixture sets a refill period of 1200 seconds, and the expected numbers rest on that
 * and on a cap of five lives. Restart takes the time away and, where given, an action that
 * prepares the store; results are then read from the static InitScript fields and, where saving
 * matters, from disk through OnDisk. Because that state is static, a test needs its fixture in
 * place before it touches it.
 */
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Tests.Progress;

public sealed class LifeRefillTests : IDisposable
{
    private readonly EconomyFixture _economy = new(refillSeconds: 1200f);

    public void Dispose() => _economy.Dispose();

    [Theory]
    [InlineData(2, 100f, 50, 2, 50f)] // the next life is still due
    [InlineData(2, 100f, 100, 3, 1200f)] // due to the second: one life, the next period starts whole
    [InlineData(2, 100f, 1500, 4, 1000f)] // overdue by one period and 200 s: two lives
    [InlineData(2, 100f, 4000, 5, 0f)] // four lives due, only three fit under the cap
    [InlineData(0, 1200f, 3 * 86400, 5, 0f)] // days away fill every life and stop the timer
    [InlineData(1, 5000f, 100, 1, 1100f)] // a timer saved under a longer period is cut to the period first
    [InlineData(3, 600f, -3 * 3600, 3, 600f)] // the clock was set back: nothing is granted, nothing goes negative
    public void Lives_are_recomputed_from_the_time_the_game_was_closed(int lives, float timer, int awaySeconds, int expectedLives, float expectedTimer)
    {
        _economy.Restart(TimeSpan.FromSeconds(awaySeconds), _economy.Lives(lives, timer));

        Assert.Equal((expectedLives, expectedTimer), (InitScript.Lifes, InitScript.RestLifeTimer));
        // The recomputed pair must be saved too, or the next start would count the same absence
        // again from the old values.
        Assert.Equal((expectedLives, expectedTimer), _economy.OnDisk(s => (s.GetInt(InitScript.LifesKey), s.GetFloat(InitScript.RestLifeTimerKey))));
    }

    [Fact]
    public void After_a_clock_set_back_time_counts_again_from_the_moment_the_game_saw_it()
    {
        _economy.Restart(TimeSpan.FromDays(-1), _economy.Lives(3, 600f));

        // No setup is passed, so this start works on what the previous one saved. The 700 seconds
        // use up the 600 left, grant the fourth life and take 100 from the next period, which
        // leaves 1100. Had the saved moment stayed a day ahead, nothing would be granted here.
        _economy.Restart(TimeSpan.FromSeconds(700));

        Assert.Equal((4, 1100f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }

    [Fact]
    public void While_the_game_runs_the_timer_counts_down_in_real_time_and_grants_each_life_as_it_expires()
    {
        _economy.Economy.SpendLife(1);
        _economy.Economy.SpendLife(1);
        Assert.Equal((3, 1200f), (InitScript.Lifes, InitScript.RestLifeTimer));

        // Game time stands still from here, so a countdown driven by scaled time would never
        // expire.
        _economy.Host.Runtime.Time.TimeScale = 0f;
        _economy.Host.RunFor(1200f);
        Assert.Equal(4, InitScript.Lifes);
        // The range allows for the frame that granted the life, which may already have taken a
        // little from the new period.
        Assert.InRange(InitScript.RestLifeTimer, 1199f, 1200f);

        _economy.Host.RunFor(1200f);
        Assert.Equal((5, 0f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }

    [Fact]
    public void Spending_a_life_starts_the_timer_only_when_it_was_not_running()
    {
        _economy.Economy.SpendLife(1);
        _economy.Host.RunFor(300f);

        // This spend must leave the remaining 900 seconds alone; starting the period again would
        // show 1200.
        _economy.Economy.SpendLife(1);

        Assert.Equal(3, InitScript.Lifes);
        Assert.InRange(InitScript.RestLifeTimer, 899f, 901f);
        Assert.Equal(3, _economy.OnDisk(s => s.GetInt(InitScript.LifesKey)));
    }

    [Fact]
    public void Lives_never_drop_below_zero_and_a_refill_fills_them_and_stops_the_timer()
    {
        // From five lives, the first call leaves 1, and the next two both stop at 0.
        _economy.Economy.SpendLife(4);
        _economy.Economy.SpendLife(3);
        _economy.Economy.SpendLife(1);
        Assert.Equal(0, InitScript.Lifes);

        _economy.Economy.RestoreLifes();

        Assert.Equal((5, 0f), (InitScript.Lifes, InitScript.RestLifeTimer));
        Assert.Equal(0, _economy.Economy.TimeToRefillAllLifes());
    }

    [Fact]
    public void Added_lives_stop_at_the_cap_and_a_full_stock_stops_the_timer()
    {
        _economy.Economy.SpendLife(2);

        _economy.Economy.AddLife(1);
        Assert.Equal((4, 1200f), (InitScript.Lifes, InitScript.RestLifeTimer));
        // Four plus three would be seven. The stock stops at five, and with nothing left to refill
        // the timer drops from 1200 to 0.
        _economy.Economy.AddLife(3);

        Assert.Equal((5, 0f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }

    /// <summary>
    /// The total is the running timer plus one period for each further missing life, in whole
    /// seconds: with 3 lives, 250.7 + 1200 gives 1450. A timer below zero with one life missing
    /// gives 0, not -3.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 0)]
    [InlineData(3, 250.7f, 1450)]
    [InlineData(4, -3f, 0)]
    public void The_time_to_refill_every_life_counts_the_running_timer_and_each_period_after_it(int lives, float timer, int expected)
    {
        InitScript.Lifes = lives;
        InitScript.RestLifeTimer = timer;

        Assert.Equal(expected, _economy.Economy.TimeToRefillAllLifes());
    }

    [Fact]
    public void Lives_above_the_cap_are_brought_down_to_it_when_read_and_when_loaded()
    {
        InitScript.Lifes = 8;
        Assert.Equal(5, _economy.Economy.GetLife());

        _economy.Restart(TimeSpan.FromMinutes(1), _economy.Lives(9, 0f));
        Assert.Equal(5, InitScript.Lifes);
    }

    [Fact]
    public void A_save_without_a_date_gives_full_lives_and_an_unreadable_date_counts_no_time_away()
    {
        // Delegates joined with + run in order, so the date is overwritten after Lives has
        // prepared the store.
        _economy.Restart(TimeSpan.FromSeconds(10), _economy.Lives(1, 600f) + (s => s.SetString(InitScript.LifeSaveDateKey, "")));
        Assert.Equal((5, 0f), (InitScript.Lifes, InitScript.RestLifeTimer));

        // Filling the stock would take 600 + 3 * 1200 = 4200 seconds, far less than five hours, so
        // the unchanged single life shows that no time was counted.
        _economy.Restart(TimeSpan.FromHours(5), _economy.Lives(1, 600f) + (s => s.SetString(InitScript.LifeSaveDateKey, "sometime last week")));
        Assert.Equal((1, 600f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }

    [Fact]
    public void A_damaged_saved_timer_waits_a_full_period_instead_of_granting_lives()
    {
        // NaN compares as neither below nor above any number, so a plain range check lets it
        // through. It is replaced by the full 1200, and the 200 seconds away leave 1000.
        _economy.Restart(TimeSpan.FromSeconds(200), _economy.Lives(2, float.NaN));

        Assert.Equal((2, 1000f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }

    [Fact]
    public void An_unlimited_period_shows_full_lives_charges_none_and_ends_after_its_length()
    {
        _economy.Economy.SpendLife(2);
        InitScript.SetInfiniteLife(600f);

        _economy.Economy.SpendLife(1);
        // Lifes keeps the real stock of 3 while GetLife reports 5, so the real count is there
        // again once the period ends.
        Assert.Equal((3, 5), (InitScript.Lifes, _economy.Economy.GetLife()));

        // 601 seconds outlast the unlimited period but not a refill of 1200, so no life can have
        // been added meanwhile.
        _economy.Host.RunFor(601f);
        Assert.False(InitScript.InfiniteLifeActive);
        Assert.Equal(3, _economy.Economy.GetLife());
    }

    [Theory]
    [InlineData(300, true, 300f)]
    [InlineData(700, false, 0f)]
    public void An_unlimited_period_counts_the_time_the_game_was_closed(int awaySeconds, bool stillRunning, float left)
    {
        InitScript.SetInfiniteLife(600f);

        _economy.Restart(TimeSpan.FromSeconds(awaySeconds), _economy.Lives(3, 100f));

        Assert.Equal(stillRunning, InitScript.InfiniteLifeActive);
        Assert.Equal(left, InitScript.RestInfiniteLifeTimer);
        // While the period runs the store keeps its full length of 600, not the 300 left; once it
        // is over the length becomes 0.
        Assert.Equal(stillRunning ? 600f : 0f, _economy.OnDisk(s => s.GetFloat(InitScript.InfiniteLifeTotalTimeKey)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a number")]
    public void An_unlimited_period_without_a_readable_start_is_void(string start)
    {
        _economy.Restart(TimeSpan.FromSeconds(1), store =>
        {
            store.SetFloat(InitScript.InfiniteLifeTotalTimeKey, 600f);
            store.SetString(InitScript.InfiniteLifeDateKey, start);
        });

        Assert.False(InitScript.InfiniteLifeActive);
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, _economy.OnDisk(s => s.GetFloat(InitScript.InfiniteLifeTotalTimeKey, -1f)));
    }

    [Fact]
    public void A_refill_period_of_nothing_fills_every_life_at_once()
    {
        // Another period needs its own fixture. Catching up by subtracting a period of zero would
        // never end, so this case has to be settled apart from the usual arithmetic.
        using var economy = new EconomyFixture(refillSeconds: 0f);

        economy.Restart(TimeSpan.FromSeconds(1), economy.Lives(1, 0f));

        Assert.Equal((5, 0f), (InitScript.Lifes, InitScript.RestLifeTimer));
    }
}
