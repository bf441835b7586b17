namespace Bubblefall.Engine.Notifications;

/// <summary>What shows a notification on the desktop at once and takes it away again; answers come back on any thread.</summary>
public interface INotificationSink
{
    /// <summary>Shows a notification; the result is the desktop's id for it.</summary>
    Task<uint> ShowAsync(LocalNotification notification, CancellationToken cancellation);

    /// <summary>Takes a shown notification away.</summary>
    Task CloseAsync(uint desktopId, CancellationToken cancellation);
}
