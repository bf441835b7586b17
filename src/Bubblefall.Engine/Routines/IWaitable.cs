namespace Bubblefall.Engine.Routines;

/// <summary>Something a routine can yield to wait for (a tween, a scene load): checked once a frame.</summary>
public interface IWaitable
{
    /// <summary>True once the awaited thing has finished.</summary>
    bool IsDone { get; }
}
