/*
 * Checks the notification that tells the player the lives are full: scheduled on going away,
 * withdrawn on return, and skipped when nothing is missing. Start prepares a save with a given
 * life state and attaches a ScheduledNotifications that reports to a fake sink, and Away switches
 * the focus. The stored LifesNotiIdKey links the two sides: above zero while a notification is
 * pending, 0 when there is none.
 */
using Bubblefall.Engine.Notifications;
using Bubblefall.Engine.Tests.Notifications;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Tests.Progress;

public sealed class LifeNotificationTests : IDisposable
{
    private readonly EconomyFixture _economy = new(refillSeconds: 1200f, startNow: false);
    private readonly FakeNotificationSink _sink = new();

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void Going_away_with_lives_to_refill_schedules_the_notification_for_the_moment_they_are_full()
    {
        // Two of five lives are missing. The first is due in 250 seconds and the second 1200
        // later, so the lives are full after 1450.
        var notifications = Start(lives: 3, timer: 250f);

        Away(true);
        var id = _economy.Store.GetInt(NotificationManager.LifesNotiIdKey);
        Assert.True(id > 0);
        Assert.Equal(NotificationStatus.Scheduled, notifications.CheckScheduledNotificationStatus(id));

        // One second early nothing may show; two seconds later, at 1451, it must.
        _economy.Clock.Advance(TimeSpan.FromSeconds(1449));
        _economy.Host.Step();
        Assert.Empty(_sink.Shown);
        _economy.Clock.Advance(TimeSpan.FromSeconds(2));
        _economy.Host.Step();
        var shown = Assert.Single(_sink.Shown);
        Assert.Equal(("generic_ch", "noti_orb", "noti_life_large"), (shown.ChannelId, shown.SmallIcon, shown.LargeIcon));
        Assert.Equal(_economy.Clock.UtcNow.AddSeconds(-2), shown.FireTime, TimeSpan.FromSeconds(1));

        // Coming back also closes a notification that was already shown and resets the stored id.
        Away(false);
        Assert.Equal([101u], _sink.Closed);
        Assert.Equal(0, _economy.Store.GetInt(NotificationManager.LifesNotiIdKey));
    }

    [Fact]
    public void Coming_back_before_the_time_withdraws_the_notification_so_it_never_shows()
    {
        Start(lives: 3, timer: 250f);
        Away(true);
        _economy.Clock.Advance(TimeSpan.FromMinutes(10));
        Away(false);

        // Goes well past the 1450 seconds, so a notification that was still scheduled would have
        // shown by now.
        _economy.Clock.Advance(TimeSpan.FromHours(2));
        _economy.Host.Step();

        Assert.Empty(_sink.Shown);
        Assert.Equal(0, _economy.Store.GetInt(NotificationManager.LifesNotiIdKey));
    }

    [Fact]
    public void Going_away_or_closing_with_full_lives_schedules_nothing()
    {
        Start(lives: 5, timer: 0f);
        Away(true);
        Assert.Equal(0, _economy.Store.GetInt(NotificationManager.LifesNotiIdKey));

        Away(false);
        // Closing is a second way out, apart from losing the focus, and must not schedule anything
        // either.
        _economy.Host.Runtime.Application.Quit();
        Assert.Equal(0, _economy.Store.GetInt(NotificationManager.LifesNotiIdKey));
    }

    [Fact]
    public void The_channel_is_registered_at_start_and_a_notification_left_by_the_last_run_is_withdrawn()
    {
        // The id 7 is in the file before the process starts, so the 0 below comes from the start
        // itself.
        var notifications = Start(lives: 2, timer: 100f, leftId: 7);

        Assert.Equal(0, _economy.Store.GetInt(NotificationManager.LifesNotiIdKey));
        var channel = Assert.Single(notifications.Channels);
        Assert.Equal(("generic_ch", "Default Channel", "Generic notifications", 3), (channel.Id, channel.Name, channel.Description, channel.Importance));
    }

    /// <summary>
    /// Runs a first process only to create a save, then writes the life state into the closed file
    /// and starts again. The clock is not moved, so the timer is loaded as given. A leftId of 0
    /// means that no notification was left behind.
    /// </summary>
    private ScheduledNotifications Start(int lives, float timer, int leftId = 0)
    {
        _economy.StartProcess();
        _economy.Quit();
        using (var closed = Engine.Storage.SettingsStore.Open(_economy.SettingsPath))
        {
            _economy.Lives(lives, timer)(closed);
            closed.SetInt(NotificationManager.LifesNotiIdKey, leftId);
        }
        _economy.StartProcess();
        var notifications = new ScheduledNotifications(_sink);
        // Must come before the manager is first asked for, so that it registers its channel with
        // this object.
        _economy.Host.Runtime.Notifications = notifications;
        // Reading Instance creates the manager, and the step after it lets it start; the value
        // itself is not needed.
        _ = NotificationManager.Instance;
        _economy.Host.Step();
        return notifications;
    }

    /// <summary>
    /// True means leaving, hence the inverted focus flag. The step lets the game act on the change
    /// before the test looks.
    /// </summary>
    private void Away(bool away)
    {
        _economy.Host.Runtime.Application.SetFocus(!away);
        _economy.Host.Step();
    }
}
