namespace Bubblefall.Engine.Routines;

/// <summary>The kinds of wait a routine can yield.</summary>
public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    NextPhysicsStep,
    EndOfFrame,
    Until,
    While,
}
