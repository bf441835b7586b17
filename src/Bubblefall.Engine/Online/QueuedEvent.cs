namespace Bubblefall.Engine.Online;

/// <summary>An analytics event waiting in the local queue: its place in the queue, id, name, time (ms since 1970) and parameters as JSON.</summary>
public sealed record QueuedEvent(long Sequence, string Id, string Name, long TimeMs, string ParamsJson);
