namespace Bubblefall.Server.Analytics;

/// <summary>One event as a client sent it: its own id (so a resent batch is not counted twice), name, time and parameters as JSON.</summary>
public sealed record AnalyticsEvent(string EventId, string Name, long OccurredMs, string ParamsJson);
