namespace Bubblefall.Engine.Timing;

/// <summary>The wall clock: real date and time, injectable so that timers over hours and days can be tested.</summary>
public interface IClock
{
    /// <summary>The current date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
