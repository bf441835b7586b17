namespace Bubblefall.Engine.Tweens;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start to the end again.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards.</summary>
    PingPong,
}
