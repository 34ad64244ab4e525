/*
 * Holds the state of one started coroutine: its nested enumerators, its current wait and the
 * routines waiting for it. RoutineScheduler steps Top, pushes yielded enumerators and pops
 * finished ones until the outermost body ends. Stop or MarkFinished ends the run, and the
 * scheduler's Ended then resumes the waiters.
 */
using System.Collections;
using Keel.Scenes;

namespace Keel.Timing;

/// <summary>
/// The handle of one started routine. Stopping it stops this run only; starting the same
/// method again gives a new handle.
/// </summary>
public sealed class Routine
{
    private Stack<IEnumerator>? _nested;
    private List<Routine>? _waiters;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    public Component Owner { get; }

    /// <summary>Neither finished nor stopped.</summary>
    public bool IsRunning => !IsFinished && !IsStopped;

    public bool IsFinished { get; private set; }

    public bool IsStopped { get; private set; }

    internal IEnumerator Top { get; private set; }

    /// <summary>
    /// Kept beside the heap key so a wait deferred within its own frame is queued again with the
    /// same due time.
    /// </summary>
    internal double WakeTime;
    internal int QueuedFrame;
    internal Func<bool>? Condition;

    public void Stop()
    {
        if (!IsRunning) return;
        // Set before Ended, which resumes waiters at once: they must already see this routine as
        // over.
        IsStopped = true;
        Owner.ForgetRoutine(this);
        Owner.Scene.Routines.Ended(this);
    }

    internal void Push(IEnumerator nested)
    {
        (_nested ??= new Stack<IEnumerator>()).Push(Top);
        Top = nested;
    }

    internal bool TryPop()
    {
        if (_nested is null || _nested.Count == 0) return false;
        Top = _nested.Pop();
        return true;
    }

    internal void MarkFinished() => IsFinished = true;

    internal void AddWaiter(Routine waiter) => (_waiters ??= []).Add(waiter);

    internal List<Routine>? TakeWaiters()
    {
        var waiters = _waiters;
        _waiters = null;
        return waiters;
    }
}
