namespace Bubblefall.Server.Analytics;

/// <summary>An event as stored: its row id, the device that sent it, its own id, name, times (ms since 1970) and parameters as JSON.</summary>
public sealed record StoredEvent(long Id, string DeviceId, string EventId, string Name, long OccurredMs, long ReceivedMs, string ParamsJson);
