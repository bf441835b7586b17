using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Tweens;

/// <summary>
/// Tweens played on one timeline: one after another, side by side, with pauses and calls in between. The sequence is
/// itself a tween (delay, loops, ease of its timeline, callbacks).
/// </summary>
/// <remarks>
/// A tween added to a sequence leaves the manager and plays only as part of it, so set it up before adding it, and build
/// the sequence before it starts. Each step reads its start values when it begins; a looping sequence replays those
/// same values every pass, and its calls and the steps' completion callbacks run on every forward pass.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Step)> _steps = [];
    private double _lastStart;
    private double _time = -1;

    internal Sequence() : base(0f) { }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> alongside the step added last, starting with it.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (!CanAdopt(tween))
            return this;
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween cannot play inside a sequence; it plays once.");
            tween.SetLoops(1, tween.LoopType);
        }
        tween.Parent = this;
        var start = Math.Max(0.0, at);
        var index = _steps.FindIndex(s => s.Start > start);
        _steps.Insert(index < 0 ? _steps.Count : index, (start, tween));
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.TotalDuration);
        if (Target is null && tween.Target is not null)
            SetTarget(tween.Target);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f)
            Duration += seconds;
        return this;
    }

    /// <summary>Adds a call at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => Append(new CallbackTween(callback));

    /// <summary>Adds a call <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float at, Action callback) => Insert(at, new CallbackTween(callback));

    private protected override void Apply(double eased)
    {
        var time = Math.Clamp(eased, 0.0, 1.0) * Duration;
        var forward = time >= _time;
        _time = time;
        // Forwards the earlier steps settle first; backwards the earlier steps get the last word.
        if (forward)
            for (var i = 0; i < _steps.Count; i++)
                Show(_steps[i], time);
        else
            for (var i = _steps.Count - 1; i >= 0; i--)
                Show(_steps[i], time);
    }

    private protected override void RewindContent()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
            if (_steps[i].Step.HasRun)
                _steps[i].Step.Rewind();
        _time = -1;
    }

    private static void Show((double Start, Tween Step) entry, double time)
    {
        var (start, step) = entry;
        if (time + Tolerance >= start)
            step.Seek(Math.Min(Math.Max(time - start, 0.0), step.TotalDuration));
        else if (step.HasRun)
            step.Rewind();
    }

    private bool CanAdopt(Tween tween)
    {
        if (HasRun)
            Log.Warning("A sequence cannot take new steps once it has started; the step is left out.");
        else if (tween == this || tween.Parent is not null || tween.HasRun || tween.IsDone)
            Log.Warning("Only a fresh tween that is not in a sequence yet can join one; the step is left out.");
        else
            return true;
        return false;
    }
}
