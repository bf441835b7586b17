using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Tweens;

/// <summary>
/// Runs the runtime's tweens once per frame, after the routines and before the late updates. Make tweens here or with
/// the extension methods of <see cref="SceneObjectTweens"/> and <see cref="ColorTweens"/>.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = [];
    private readonly ListSnapshot<Tween> _advancing = new();

    internal TweenManager() { }

    /// <summary>The number of tweens running (sequences count once, not their steps).</summary>
    public int Count => _tweens.Count(IsRunning);

    /// <summary>A tween of a number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> every frame.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter) =>
        Add(new ValueTween<float>(duration, () => from, _ => to, setter, float.Lerp));

    /// <summary>An empty sequence to fill with steps.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>True while a running tween is tied to <paramref name="target"/>.</summary>
    public bool IsTweening(SceneObject target) => _tweens.Any(t => IsRunning(t) && t.Target == target);

    /// <summary>Kills every running tween tied to <paramref name="target"/>, completing them when asked.</summary>
    public void KillAll(SceneObject target, bool complete = false)
    {
        foreach (var tween in _tweens.ToArray())
            if (IsRunning(tween) && tween.Target == target)
                tween.Kill(complete);
    }

    /// <summary>Kills every running tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var tween in _tweens.ToArray())
            tween.Kill();
        _tweens.Clear();
    }

    /// <summary>Starts running a new tween.</summary>
    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by a callback during this pass start moving in the next frame.
        var walked = _advancing.Take(_tweens, out var count);
        try
        {
            for (var i = 0; i < count; i++)
                StepOne(walked[i], deltaTime, unscaledDeltaTime);
        }
        finally
        {
            _advancing.Release(walked, count);
        }
        _tweens.RemoveAll(static t => !IsRunning(t));
    }

    private static void StepOne(Tween tween, float deltaTime, float unscaledDeltaTime)
    {
        if (!IsRunning(tween))
            return;
        if (tween.Target is { IsDestroyed: true })
        {
            tween.Kill();
            return;
        }
        try
        {
            tween.Step(tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
        }
        catch (Exception e)
        {
            Log.Error($"A tween of {tween.Target?.PathName ?? "no object"} failed and was stopped: {e}");
            tween.Kill();
        }
    }

    private static bool IsRunning(Tween tween) => !tween.IsDone && tween.Parent is null;
}
