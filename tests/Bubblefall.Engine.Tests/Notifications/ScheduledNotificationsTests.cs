/*
 * Follows notifications from SendNotification through DeliverDue to their display, cancellation or
 * loss. The caller passes the time to DeliverDue, so the tests move the clock by hand and never
 * wait. FakeNotificationSink answers with finished tasks, which lets the tests assert straight
 * after each call.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Notifications;

namespace Bubblefall.Engine.Tests.Notifications;

public sealed class ScheduledNotificationsTests
{
    /// <summary>
    /// A fixed UTC moment from which the delivery times and the times given to DeliverDue are
    /// counted.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
    private static readonly NotificationChannel Channel = new("generic_ch", "Default Channel", "Generic notifications");

    /// <summary>
    /// The last argument repeats the id of Channel, which ties the notification to that channel.
    /// </summary>
    private static LocalNotification At(double seconds) => new("Full", "Come back", "noti_orb", "noti_life_large", Now.AddSeconds(seconds), "generic_ch");

    [Fact]
    public void A_notification_waits_for_its_time_then_is_shown_and_can_be_taken_away()
    {
        var sink = new FakeNotificationSink();
        var notifications = new ScheduledNotifications(sink);
        notifications.RegisterChannel(Channel);
        var id = notifications.SendNotification(At(60));

        notifications.DeliverDue(Now.AddSeconds(59));
        Assert.Empty(sink.Shown);
        Assert.Equal(NotificationStatus.Scheduled, notifications.CheckScheduledNotificationStatus(id));

        notifications.DeliverDue(Now.AddSeconds(60));
        // The second delivery, one second later, must not show the notification again;
        // Assert.Single below would fail on two.
        notifications.DeliverDue(Now.AddSeconds(61));
        Assert.Equal("Full", Assert.Single(sink.Shown).Title);
        Assert.Equal(NotificationStatus.Delivered, notifications.CheckScheduledNotificationStatus(id));

        notifications.CancelDisplayedNotification(id);
        // The sink is told its own id, not the one SendNotification returned: the fake counts up
        // from 100, so its first is 101.
        Assert.Equal([101u], sink.Closed);
        Assert.Equal(NotificationStatus.Unknown, notifications.CheckScheduledNotificationStatus(id));
    }

    [Fact]
    public void A_cancelled_notification_never_shows_and_unknown_ids_are_ignored()
    {
        var sink = new FakeNotificationSink();
        var notifications = new ScheduledNotifications(sink);
        var id = notifications.SendNotification(At(10));

        notifications.CancelNotification(id);
        notifications.CancelNotification(999);
        notifications.CancelDisplayedNotification(999);
        // An hour is far past the due time of 10 s, so an empty sink means the cancellation held
        // and not that the time had yet to come.
        notifications.DeliverDue(Now.AddHours(1));

        Assert.Empty(sink.Shown);
        Assert.Empty(sink.Closed);
        Assert.Equal(NotificationStatus.Unknown, notifications.CheckScheduledNotificationStatus(id));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_notification_service_each_due_notification_is_dropped_and_the_failure_logged_once(bool hasSink)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string text)
        {
            // Log is shared by the whole process, so the filter leaves out lines that other tests
            // may write.
            if (level == LogLevel.Warning && text.Contains("notification", StringComparison.Ordinal))
                lines.Add(text);
        }
        Log.LineWritten += Listen;
        try
        {
            // The two cases are a sink whose ShowAsync returns a failed task and no sink at all;
            // both must end the same way.
            var sink = hasSink ? new FakeNotificationSink(new InvalidOperationException("no session bus")) : null;
            var notifications = new ScheduledNotifications(sink);
            notifications.RegisterChannel(Channel);
            var first = notifications.SendNotification(At(1));
            var second = notifications.SendNotification(At(2));

            // Both notifications are due in this one call, yet a single warning may be written.
            notifications.DeliverDue(Now.AddSeconds(5));

            Assert.Equal(NotificationStatus.Unknown, notifications.CheckScheduledNotificationStatus(first));
            Assert.Equal(NotificationStatus.Unknown, notifications.CheckScheduledNotificationStatus(second));
            Assert.Single(lines);
        }
        finally
        {
            // The event is static, so a handler left attached would go on hearing later tests.
            Log.LineWritten -= Listen;
        }
    }
}
