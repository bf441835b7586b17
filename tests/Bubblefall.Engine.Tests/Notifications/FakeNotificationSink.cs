using Bubblefall.Engine.Notifications;

namespace Bubblefall.Engine.Tests.Notifications;

/// <summary>Stands in for the desktop's notification service: it records what it is asked to show and close, or fails as a machine without a bus does.</summary>
internal sealed class FakeNotificationSink(Exception? failure = null) : INotificationSink
{
    private uint _lastId = 100;

    public List<LocalNotification> Shown { get; } = [];

    public List<uint> Closed { get; } = [];

    public Task<uint> ShowAsync(LocalNotification notification, CancellationToken cancellation)
    {
        if (failure is not null)
            return Task.FromException<uint>(failure);
        Shown.Add(notification);
        return Task.FromResult(++_lastId);
    }

    public Task CloseAsync(uint desktopId, CancellationToken cancellation)
    {
        Closed.Add(desktopId);
        return Task.CompletedTask;
    }
}
