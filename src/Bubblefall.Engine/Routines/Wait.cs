namespace Bubblefall.Engine.Routines;

/// <summary>
/// A wait yielded by a routine. Besides these, a routine may yield null (next frame), another routine or an
/// <see cref="System.Collections.IEnumerator"/> (runs it and waits for its end), or an <see cref="IWaitable"/>.
/// </summary>
/// <remarks>
/// When each wait resumes, under the frame order input → physics steps → updates → routines → tweens → late updates → end of frame:
/// <list type="bullet">
/// <item><see cref="NextFrame"/>: in the routine phase of the next frame.</item>
/// <item><see cref="Seconds"/>: in the routine phase of the first frame whose game time reaches the start time plus the seconds.</item>
/// <item><see cref="RealSeconds"/>: the same on real time, which ignores the time scale.</item>
/// <item><see cref="NextPhysicsStep"/>: right after the next physics step and its contact callbacks.</item>
/// <item><see cref="EndOfFrame"/>: at the end of the current frame, after late updates.</item>
/// <item><see cref="Until"/> / <see cref="While"/>: in the routine phase of the first later frame where the condition holds / fails.</item>
/// </list>
/// </remarks>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame);

    /// <summary>Resume right after the next physics step.</summary>
    public static Wait NextPhysicsStep { get; } = new(WaitKind.NextPhysicsStep);

    /// <summary>Resume at the end of this frame.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>What kind of wait this is.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds to wait for the timed kinds.</summary>
    public float Duration { get; }

    /// <summary>The condition of <see cref="WaitKind.Until"/> and <see cref="WaitKind.While"/>.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>Resume after <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after <paramref name="seconds"/> of real time.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume once <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume once <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);
}
