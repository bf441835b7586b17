/*
 * Checks that FreedesktopNotifications reports a missing message bus as a prompt failure instead
 * of waiting for the timeout.
 */
using Bubblefall.Desktop.Notifications;
using Bubblefall.Engine.Notifications;

namespace Bubblefall.Desktop.Tests.Notifications;

public sealed class FreedesktopNotificationsTests
{
    [Fact]
    public async Task A_bus_that_is_not_there_fails_the_call_promptly_instead_of_hanging()
    {
        // The fresh GUID makes sure that no socket exists at this path.
        var missing = Path.Combine(Path.GetTempPath(), $"bubblefall-no-bus-{Guid.NewGuid():N}");
        using var sink = new FreedesktopNotifications($"unix:path={missing}");
        using var deadline = new CancellationTokenSource(ScheduledNotifications.Timeout);
        var notification = new LocalNotification("t", "x", "noti_orb", "noti_life_large", DateTime.UtcNow, "generic_ch");

        await Assert.ThrowsAnyAsync<Exception>(() => sink.ShowAsync(notification, deadline.Token));
        // A cancellation would also satisfy ThrowsAnyAsync, so this check shows that the call
        // failed by itself before the deadline ran out.
        Assert.False(deadline.IsCancellationRequested);
    }
}
