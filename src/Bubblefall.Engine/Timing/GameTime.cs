namespace Bubblefall.Engine.Timing;

/// <summary>The runtime's clocks for the current frame: game time (scaled, pausable), real time and the wall clock.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the loop accepts; a longer pause is treated as this long so physics never spirals.</summary>
    public const float MaximumDeltaTime = 0.25f;

    internal GameTime(IClock wallClock) => WallClock = wallClock;

    /// <summary>Game seconds since the last frame (zero while paused); inside a physics step, the step length.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the last frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time { get; internal set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Speed of game time: 1 is normal, 0 pauses game time, routines on game time and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Frames completed since the runtime started; the first frame is frame 1 while it runs.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps completed since the runtime started.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while the loop is inside a physics step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The wall clock (date and time), replaceable in tests.</summary>
    public IClock WallClock { get; }

    internal double TimeExact { get; set; }

    internal double UnscaledTimeExact { get; set; }

    private float _timeScale = 1f;
}
