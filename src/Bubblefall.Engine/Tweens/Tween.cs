using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Engine.Tweens;

/// <summary>
/// A change of some value over time, run by the runtime's <see cref="TweenManager"/> once a frame, after the routines.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>A tween made before the tween phase of a frame (in an update or a routine) moves in that frame already; one made
/// later in the frame, or in a tween callback, moves from the next frame on.</item>
/// <item>Start values are read when the tween begins, after its delay, so a tween queued in a <see cref="Sequence"/>
/// starts from where the one before it left off.</item>
/// <item>The last frame lands exactly on the end value; <see cref="OnComplete"/> callbacks run once and the tween is then
/// done. A routine that yielded the tween resumes in the routine phase of the next frame.</item>
/// <item>A tween whose <see cref="Target"/> is destroyed stops silently, without its completion callbacks. An inactive
/// target does not pause it.</item>
/// <item>Settings are made before the tween starts, and before it is put into a sequence.</item>
/// </list>
/// </remarks>
public abstract class Tween : IWaitable
{
    // The same rounding allowance as timed waits, so a tween of whole frames ends on its frame.
    internal const double Tolerance = 1e-6;

    private Action? _onComplete;
    private Action? _onUpdate;
    private double _clock;
    private double _position = -1;
    private int _cycle = -1;
    private bool _begun;
    private bool _completed;
    private bool _killed;

    private protected Tween(float duration) => Duration = duration > 0f ? duration : 0f;

    /// <summary>The object whose destruction stops the tween; null when nothing does.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Seconds of one pass, the delay not included.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay { get; private set; }

    /// <summary>The shape of each pass.</summary>
    public Ease Ease { get; private set; }

    /// <summary>The number of passes; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How the passes follow one another.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time, unaffected by the time scale and by pauses.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>True once the tween has completed or been killed (or the sequence holding it has).</summary>
    public bool IsDone => _killed || _completed || Parent is { IsDone: true };

    /// <summary>The sequence this tween plays in, or null when the manager runs it directly.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True once the tween has been advanced, even if it still waits out its delay.</summary>
    internal bool HasRun => _position >= 0;

    /// <summary>Seconds from the start of the delay to the end of the last pass; infinite for an endless tween.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Loops * (double)Duration;

    /// <summary>Sets the ease of each pass (linear by default).</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first pass.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: forever), each restarting or turning back.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time when <paramref name="ignore"/> is true, so the tween moves while the game is paused.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Ties the tween to an object: when the object is destroyed the tween stops silently.</summary>
    public Tween SetTarget(SceneObject? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback run once when the tween completes (each pass of its sequence, inside a looping sequence).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback run after every frame in which the tween changed its value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>
    /// Stops the tween; with <paramref name="complete"/> it first jumps to its end value (an endless one to the end of
    /// its pass) and runs its completion callbacks. Killing a tween inside a sequence kills the whole sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent is not null)
        {
            Parent.Kill(complete);
            return;
        }
        if (IsDone)
            return;
        if (complete)
            JumpToEnd();
        _killed = true;
    }

    /// <summary>Reads the start values; called once, when the first pass begins.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at an eased progress, 0 at the start and 1 at the end (beyond them for overshooting eases).</summary>
    private protected abstract void Apply(double eased);

    /// <summary>Puts back what the tween changed, as it was when it began.</summary>
    private protected virtual void RewindContent() => Apply(0.0);

    /// <summary>Moves a tween the manager runs on by <paramref name="deltaTime"/> seconds.</summary>
    internal void Step(double deltaTime)
    {
        _clock += deltaTime;
        Seek(_clock);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds from the start of its delay, forwards or backwards.</summary>
    internal void Seek(double time)
    {
        if (_killed || time == _position)
            return;
        var forward = time > _position;
        _position = time;
        var local = time - Delay;
        if (local < 0)
        {
            if (!forward)
                Rewind();
            return;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        var finished = Duration <= 0f || (Loops >= 0 && local >= Loops * (double)Duration - Tolerance);
        var cycle = finished ? Math.Max(Loops, 1) - 1 : (int)Math.Floor(local / Duration);
        var fraction = finished ? 1.0 : local / Duration - cycle;
        if (forward && _cycle >= 0 && cycle > _cycle && LoopType == LoopType.Restart)
        {
            // The pass that ended plays out (its callbacks too) before the next one starts over.
            Render(1.0);
            RewindContent();
        }
        _cycle = cycle;
        Render(IsReversed(cycle) ? 1.0 - fraction : fraction);
        _onUpdate?.Invoke();
        if (!finished)
            _completed = false;
        else if (forward && !_completed)
            Complete();
    }

    /// <summary>Puts back what the tween changed and lets it play again from the start.</summary>
    internal void Rewind()
    {
        if (_begun)
            RewindContent();
        _position = -1;
        _cycle = -1;
        _completed = false;
    }

    private void JumpToEnd()
    {
        if (Loops >= 0)
        {
            Seek(TotalDuration);
            return;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        Render(IsReversed(Math.Max(_cycle, 0)) ? 0.0 : 1.0);
        Complete();
    }

    private void Complete()
    {
        _completed = true;
        if (!_killed)
            _onComplete?.Invoke();
    }

    private bool IsReversed(int cycle) => LoopType == LoopType.PingPong && cycle % 2 == 1;

    private void Render(double progress) =>
        Apply(Ease == Ease.Linear ? progress : Easing.Evaluate(Ease, (float)progress));
}
