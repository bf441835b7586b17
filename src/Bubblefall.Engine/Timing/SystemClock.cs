namespace Bubblefall.Engine.Timing;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    // The one place the machine's clock is read; everything else asks an IClock.
#pragma warning disable RS0030
    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
