using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Notifications;

/// <summary>
/// Local notifications kept by the game while it runs: each waits for its time and is then handed to the desktop's
/// sink. Without a sink, or when the sink fails (no session bus, no notification service), the notification is
/// dropped and the failure logged once; the game goes on. Every call to the sink is bounded by <see cref="Timeout"/>.
/// </summary>
public sealed class ScheduledNotifications(INotificationSink? sink) : ILocalNotifications
{
    /// <summary>How long the sink may take to answer.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Entry> _entries = [];
    private int _lastId;
    private bool _failureLogged;

    /// <summary>The channels registered, by id.</summary>
    public IReadOnlyCollection<NotificationChannel> Channels
    {
        get
        {
            lock (_gate)
                return [.. _channels.Values];
        }
    }

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel)
    {
        lock (_gate)
            _channels[channel.Id] = channel;
    }

    /// <inheritdoc />
    public int SendNotification(LocalNotification notification)
    {
        lock (_gate)
        {
            if (!_channels.ContainsKey(notification.ChannelId))
                Log.Warning($"The notification \"{notification.Title}\" names the channel \"{notification.ChannelId}\", which is not registered.");
            var id = ++_lastId;
            _entries[id] = new Entry(notification);
            return id;
        }
    }

    /// <inheritdoc />
    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        lock (_gate)
            return _entries.TryGetValue(id, out var entry) ? entry.Status : NotificationStatus.Unknown;
    }

    /// <inheritdoc />
    public void CancelNotification(int id)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(id, out var entry) && entry.Status == NotificationStatus.Scheduled)
                _entries.Remove(id);
        }
    }

    /// <inheritdoc />
    public void CancelDisplayedNotification(int id)
    {
        uint? desktopId;
        lock (_gate)
        {
            if (!_entries.TryGetValue(id, out var entry))
                return;
            _entries.Remove(id);
            desktopId = entry.DesktopId;
        }
        if (sink is not null && desktopId is { } shown)
            _ = CloseAsync(shown, id);
    }

    /// <inheritdoc />
    public void DeliverDue(DateTime now)
    {
        // Checked every frame: nothing is allocated until one is due.
        List<(int Id, Entry Entry)>? due = null;
        lock (_gate)
        {
            foreach (var (id, entry) in _entries)
                if (entry.Status == NotificationStatus.Scheduled && !entry.Sending && entry.Notification.FireTime <= now)
                {
                    entry.Sending = true;
                    (due ??= []).Add((id, entry));
                }
        }
        if (due is null)
            return;
        foreach (var (id, entry) in due)
            _ = DeliverAsync(id, entry);
    }

    // Runs on without the frame waiting for it; the answer is recorded under the lock whenever it comes.
    private async Task DeliverAsync(int id, Entry entry)
    {
        try
        {
            if (sink is null)
                throw new InvalidOperationException("this machine has no notification service.");
            var desktopId = await sink.ShowAsync(entry.Notification, Cancellation()).ConfigureAwait(false);
            lock (_gate)
            {
                entry.Status = NotificationStatus.Delivered;
                entry.DesktopId = desktopId;
            }
        }
        catch (Exception e)
        {
            Forget(id, e);
        }
    }

    private void Forget(int id, Exception error)
    {
        lock (_gate)
            _entries.Remove(id);
        ReportOnce($"A notification could not be shown: {error.Message} Notifications are skipped; the game goes on.");
    }

    private async Task CloseAsync(uint desktopId, int id)
    {
        try
        {
            await sink!.CloseAsync(desktopId, Cancellation()).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            ReportOnce($"Could not take away the notification {id}: {e.Message}");
        }
    }

    private void ReportOnce(string message)
    {
        lock (_gate)
        {
            if (_failureLogged)
                return;
            _failureLogged = true;
        }
        Log.Warning(message);
    }

    private static CancellationToken Cancellation() => new CancellationTokenSource(Timeout).Token;

    private sealed class Entry(LocalNotification notification)
    {
        public LocalNotification Notification { get; } = notification;

        public NotificationStatus Status { get; set; } = NotificationStatus.Scheduled;

        public bool Sending { get; set; }

        public uint? DesktopId { get; set; }
    }
}
