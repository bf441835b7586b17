/*
 * Sends show and close requests as D-Bus method calls over one shared connection. Both public
 * calls first go through ConnectAsync, which opens the connection on first use and returns the
 * stored one afterwards, then build a message and wait for the reply. The number ShowAsync returns
 * is the service's own id for the notification, and CloseAsync needs that same id. Failures to
 * connect or call reach the caller as exceptions.
 */
using Bubblefall.Engine.Notifications;
using Tmds.DBus.Protocol;

namespace Bubblefall.Desktop.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification service, org.freedesktop.Notifications on the session bus.
/// The bus is reached on the first notification; a machine without a session bus or without the service fails that
/// call, and the caller decides what to do about it.
/// </summary>
internal sealed class FreedesktopNotifications : INotificationSink, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string Interface = "org.freedesktop.Notifications";

    /// <summary>Milliseconds a notification stays up unless the player closes it.</summary>
    public const int ShowMilliseconds = 10_000;

    /// <summary>
    /// A single slot, so overlapping first calls open one connection between them instead of one
    /// each.
    /// </summary>
    private readonly SemaphoreSlim _connecting = new(1, 1);
    private readonly string? _address;
    /// <summary>
    /// Null until a connection attempt succeeds; a failed attempt leaves it null, so the next call
    /// tries again.
    /// </summary>
    private DBusConnection? _connection;

    /// <summary>Uses the session bus, or the bus at <paramref name="address"/> when given.</summary>
    public FreedesktopNotifications(string? address = null) => _address = address;

    /// <inheritdoc />
    public async Task<uint> ShowAsync(LocalNotification notification, CancellationToken cancellation)
    {
        var connection = await ConnectAsync(cancellation).ConfigureAwait(false);
        // Cancelling ends only the wait: a message already sent is not recalled, so the
        // notification may still appear without its id being returned.
        return await connection.CallMethodAsync(NotifyMessage(connection, notification), static (message, _) => message.GetBodyReader().ReadUInt32())
            .WaitAsync(cancellation).ConfigureAwait(false);
    }

    /// <inheritdoc />
    public async Task CloseAsync(uint desktopId, CancellationToken cancellation)
    {
        var connection = await ConnectAsync(cancellation).ConfigureAwait(false);
        await connection.CallMethodAsync(CloseMessage(connection, desktopId)).WaitAsync(cancellation).ConfigureAwait(false);
    }

    private static MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        // The signature fixes the order and types of the writes below: s, u, s, s, s, then as for
        // the actions, a{sv} for the hints and i for the timeout. Change them together.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString("Bubblefall");
        // Zero replaces no earlier notification, so each call asks for a new one.
        writer.WriteUInt32(0);
        writer.WriteString(notification.SmallIcon);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["desktop-entry"] = VariantValue.String("bubblefall") });
        writer.WriteInt32(ShowMilliseconds);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint desktopId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(desktopId);
        return writer.CreateMessage();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _connection?.Dispose();
        _connecting.Dispose();
    }

    private async Task<DBusConnection> ConnectAsync(CancellationToken cancellation)
    {
        // Waits outside the try, so a cancelled wait never releases a slot it did not take.
        await _connecting.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            if (_connection is not null)
                return _connection;
            var address = _address ?? DBusAddress.Session ?? throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set).");
            var connection = new DBusConnection(address);
            try
            {
                await connection.ConnectAsync().AsTask().WaitAsync(cancellation).ConfigureAwait(false);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
            // Stored only once connected, so later callers never get a half-open connection.
            _connection = connection;
            return connection;
        }
        finally
        {
            _connecting.Release();
        }
    }
}
