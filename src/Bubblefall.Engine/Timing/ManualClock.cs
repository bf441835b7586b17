namespace Bubblefall.Engine.Timing;

/// <summary>A wall clock that only moves when told to; for tests and tools.</summary>
public sealed class ManualClock(DateTime startUtc) : IClock
{
    /// <inheritdoc />
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => UtcNow += span;

    /// <summary>Sets the clock to a given moment.</summary>
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
