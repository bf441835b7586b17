using System.Collections;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Routines;

/// <summary>A running routine: an iterator resumed by the runtime whenever the wait it yielded is over.</summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineScheduler _scheduler;
    private List<Routine>? _waiters;

    internal Routine(RoutineScheduler scheduler, IEnumerator body, Component? owner)
    {
        _scheduler = scheduler;
        _stack.Push(body);
        Owner = owner;
    }

    /// <summary>The component whose lifetime bounds this routine, or null for a runtime-wide routine.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind? WaitingFor { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long YieldedAtFrame { get; private set; }

    internal long YieldedAtStep { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal IWaitable? WaitingOn { get; private set; }

    /// <summary>Stops the routine where it stands; routines waiting on it resume.</summary>
    public void Stop() => Finish();

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance()
    {
        ClearWait();
        while (!IsDone)
        {
            object? yielded;
            try
            {
                var top = _stack.Peek();
                var more = top.MoveNext();
                // The step may have stopped this very routine (its own Stop, its object deactivated).
                if (IsDone)
                    return;
                if (!more)
                {
                    _stack.Pop();
                    if (_stack.Count == 0)
                        Finish();
                    continue;
                }
                yielded = top.Current;
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"Routine of {Owner?.Object.PathName ?? "the runtime"} failed: {e}");
                Finish();
                return;
            }
            if (Accept(yielded))
                return;
        }
    }

    /// <summary>Takes in what the iterator yielded; false when the routine should go straight on.</summary>
    private bool Accept(object? yielded)
    {
        var time = _scheduler.Time;
        YieldedAtFrame = time.FrameCount;
        YieldedAtStep = time.FixedStepCount;
        switch (yielded)
        {
            case null:
                WaitingFor = WaitKind.NextFrame;
                return true;
            case Wait wait:
                WaitingFor = wait.Kind;
                Condition = wait.Condition;
                ResumeAt = wait.Kind == WaitKind.RealSeconds
                    ? time.UnscaledTimeExact + wait.Duration
                    : time.TimeExact + wait.Duration;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            case Routine { IsDone: true }:
                return false;
            case Routine other:
                other.AddWaiter(this);
                WaitingOn = other;
                return true;
            case IWaitable { IsDone: true }:
                return false;
            case IWaitable waitable:
                WaitingOn = waitable;
                return true;
            default:
                WaitingFor = WaitKind.NextFrame;
                return true;
        }
    }

    private void AddWaiter(Routine waiter) => (_waiters ??= []).Add(waiter);

    private void ClearWait()
    {
        WaitingFor = null;
        Condition = null;
        WaitingOn = null;
    }

    private void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        _stack.Clear();
        ClearWait();
        if (_waiters is null)
            return;
        // Whoever waited on this routine goes on at once, in the same phase.
        foreach (var waiter in _waiters)
            if (!waiter.IsDone && waiter.WaitingOn == this)
                waiter.Advance();
        _waiters = null;
    }
}
