using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Timing;

namespace Bubblefall.Engine.Routines;

/// <summary>Runs the routines of one runtime in the phases of its frame loop.</summary>
public sealed class RoutineScheduler
{
    // A wait of whole frames must not miss its frame to float rounding of the accumulated time.
    private const double TimeTolerance = 1e-6;

    private readonly List<Routine> _routines = [];
    private readonly ListSnapshot<Routine> _resuming = new();
    private readonly Func<Routine, bool> _isDueAfterStep;
    private readonly Func<Routine, bool> _isDueThisFrame;
    private readonly Func<Routine, bool> _isDueAtEndOfFrame = static r => r.WaitingFor == WaitKind.EndOfFrame;

    internal RoutineScheduler(GameTime time)
    {
        Time = time;
        _isDueAfterStep = r => r.WaitingFor == WaitKind.NextPhysicsStep && r.YieldedAtStep < Time.FixedStepCount;
        _isDueThisFrame = IsDueThisFrame;
    }

    internal GameTime Time { get; }

    /// <summary>The number of routines not yet finished.</summary>
    public int Count => _routines.Count(r => !r.IsDone);

    /// <summary>Starts a routine; it runs at once up to its first wait. An owner's destruction or its object's deactivation stops it.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(this, body, owner);
        // Like the engines this one stands in for, a disabled component may still run routines; an inactive object may not.
        if (owner is not null && (owner.IsDestroyed || owner.Object.IsDestroyed || !owner.Object.ActiveInHierarchy))
        {
            Diagnostics.Log.Warning($"A routine was started on the inactive object {owner.Object.PathName}; it will not run.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAllOf(Component owner) => StopWhere(owner, static (routine, owner) => routine.Owner == owner);

    internal void StopAllOfObject(SceneObject sceneObject) => StopWhere(sceneObject, static (routine, sceneObject) => routine.Owner?.Object == sceneObject);

    // A stopped routine hands over to those waiting on it, which may start more; those are not walked here.
    private void StopWhere<T>(T of, Func<Routine, T, bool> matches)
    {
        var walked = _resuming.Take(_routines, out var count);
        try
        {
            for (var i = 0; i < count; i++)
                if (matches(walked[i], of))
                    walked[i].Stop();
        }
        finally
        {
            _resuming.Release(walked, count);
        }
    }

    internal void StopAll()
    {
        foreach (var routine in _routines.ToArray())
            routine.Stop();
        _routines.Clear();
    }

    internal void AfterPhysicsStep() => Resume(_isDueAfterStep);

    internal void AfterUpdate() => Resume(_isDueThisFrame);

    internal void AtEndOfFrame() => Resume(_isDueAtEndOfFrame);

    private bool IsDueThisFrame(Routine routine)
    {
        if (routine.WaitingOn is { } waitable)
            return waitable is not Routine && waitable.IsDone;
        var laterFrame = routine.YieldedAtFrame < Time.FrameCount;
        return routine.WaitingFor switch
        {
            WaitKind.NextFrame => laterFrame,
            WaitKind.Seconds => Time.TimeExact + TimeTolerance >= routine.ResumeAt,
            WaitKind.RealSeconds => Time.UnscaledTimeExact + TimeTolerance >= routine.ResumeAt,
            WaitKind.Until => laterFrame && routine.Condition!(),
            WaitKind.While => laterFrame && !routine.Condition!(),
            _ => false,
        };
    }

    private void Resume(Func<Routine, bool> isDue)
    {
        var walked = _resuming.Take(_routines, out var count);
        try
        {
            for (var i = 0; i < count; i++)
                ResumeIfDue(walked[i], isDue);
        }
        finally
        {
            _resuming.Release(walked, count);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private static void ResumeIfDue(Routine routine, Func<Routine, bool> isDue)
    {
        if (routine.IsDone)
            return;
        bool due;
        try
        {
            due = isDue(routine);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error($"The wait condition of a routine of {routine.Owner?.Object.PathName ?? "the runtime"} failed: {e}");
            routine.Stop();
            return;
        }
        if (due)
            routine.Advance();
    }
}
