/*
 * Checks counters that hold only for a window of time, here 60 minutes. AddValue adds to the open
 * window or opens a new one, and GetValue returns the count while the window is open and 0
 * otherwise. The count and the window's start are stored under the counter's name with the endings
 * _counter and _timer. The fixture's clock moves time on without waiting.
 */
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Tests.Progress;

public sealed class SettingsStoreUtilsTests : IDisposable
{
    private readonly EconomyFixture _economy = new();

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void A_counter_adds_up_inside_its_window_anchored_at_the_first_event()
    {
        Assert.Equal(0, SettingsStoreUtils.GetValue("ticket", 60));

        SettingsStoreUtils.AddValue("ticket", 60, 1);
        _economy.Clock.Advance(TimeSpan.FromMinutes(50));
        SettingsStoreUtils.AddValue("ticket", 60, 2);
        Assert.Equal(3, SettingsStoreUtils.GetValue("ticket", 60));
        Assert.Equal(3, _economy.OnDisk(s => s.GetInt("ticket_counter")));

        // The later event did not move the window: it closes an hour after the first.
        _economy.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal(0, SettingsStoreUtils.GetValue("ticket", 60));
    }

    [Fact]
    public void An_event_after_the_window_closed_opens_a_new_one_with_its_own_count()
    {
        SettingsStoreUtils.AddValue("ticket", 60, 4);
        _economy.Clock.Advance(TimeSpan.FromHours(2));

        SettingsStoreUtils.AddValue("ticket", 60, 1);

        // The 4 from the closed window is dropped, not carried on to make 5.
        Assert.Equal(1, SettingsStoreUtils.GetValue("ticket", 60));
        Assert.Equal(StoredTime.ToText(_economy.Clock.UtcNow), _economy.OnDisk(s => s.GetString("ticket_timer")));
    }

    [Fact]
    public void A_window_start_that_cannot_be_read_counts_as_a_closed_window()
    {
        _economy.Store.SetString("ticket_timer", "garbled");
        _economy.Store.SetInt("ticket_counter", 9);

        Assert.Equal(0, SettingsStoreUtils.GetValue("ticket", 60));
        // The stored 9 must not leak into the new window, so the count is 1 and not 10.
        SettingsStoreUtils.AddValue("ticket", 60, 1);
        Assert.Equal(1, SettingsStoreUtils.GetValue("ticket", 60));
    }
}
