using System.Collections;
using Keel.Scenes;

namespace Keel.Timing;

/// <summary>
/// Resumes routines at the points of the frame their waits name. Queues are flat lists swapped
/// per frame and one heap for timed waits, so a frame costs what is due, not what is waiting.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private List<Routine> _nextFrame = [];
    private List<Routine> _dueFrame = [];
    private List<Routine> _endOfFrame = [];
    private List<Routine> _dueEndOfFrame = [];
    private List<Routine> _fixedStep = [];
    private List<Routine> _dueFixedStep = [];
    private readonly PriorityQueue<Routine, WakeKey> _timed = new(WakeKeyComparer.Instance);
    private readonly List<Routine> _deferred = [];
    private long _sequence;
    private int _running;

    internal RoutineScheduler(Scene scene) => _scene = scene;

    /// <summary>Routines started and not yet finished or stopped.</summary>
    public int RunningCount => _running;

    internal void Begin(Routine routine)
    {
        _running++;
        Advance(routine);
    }

    internal void Ended(Routine routine)
    {
        _running--;
        var waiters = routine.TakeWaiters();
        if (waiters is null) return;
        for (var i = 0; i < waiters.Count; i++) Advance(waiters[i]);
    }

    /// <summary>Start of a frame: what waited for "next frame" during the last one is due now.</summary>
    internal void BeginFrame() => (_dueFrame, _nextFrame) = (_nextFrame, _dueFrame);

    internal void ResumeFixedStep()
    {
        (_dueFixedStep, _fixedStep) = (_fixedStep, _dueFixedStep);
        RunList(_dueFixedStep);
    }

    internal void ResumeFrame()
    {
        RunList(_dueFrame);
        ResumeTimed();
    }

    /// <summary>
    /// What asked for the end of the frame during this frame resumes now; a wait asked for while
    /// these run goes to the next frame's end.
    /// </summary>
    internal void ResumeEndOfFrame()
    {
        (_dueEndOfFrame, _endOfFrame) = (_endOfFrame, _dueEndOfFrame);
        RunList(_dueEndOfFrame);
    }

    private void RunList(List<Routine> due)
    {
        for (var i = 0; i < due.Count; i++)
        {
            var r = due[i];
            if (!r.IsRunning) continue;
            if (r.Condition is not null && !CheckCondition(r)) continue;
            Advance(r);
        }

        due.Clear();
    }

    private bool CheckCondition(Routine r)
    {
        if (!_scene.Guard(r.Condition!, r.Owner, out var holds))
        {
            // A failed condition never held: going on would run what it guarded, so the routine ends as a failed step does.
            r.Stop();
            return false;
        }

        if (holds)
        {
            r.Condition = null;
            return true;
        }

        _nextFrame.Add(r);
        return false;
    }

    private void ResumeTimed()
    {
        var frame = _scene.Time.FrameCount;
        var now = _scene.Time.Exact;
        while (_timed.TryPeek(out var r, out var key) && key.Time <= now)
        {
            _timed.Dequeue();
            if (!r.IsRunning) continue;
            // A wait asked for during this frame resumes in a later one, even when it is zero long.
            if (r.QueuedFrame == frame) _deferred.Add(r);
            else Advance(r);
        }

        for (var i = 0; i < _deferred.Count; i++)
        {
            var r = _deferred[i];
            _timed.Enqueue(r, new WakeKey(r.WakeTime, _sequence++));
        }

        _deferred.Clear();
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Top;
            var step = _scene.Step(top, r.Owner, out var current);
            if (step == StepResult.Failed)
            {
                r.Stop();
                return;
            }

            if (step == StepResult.Finished)
            {
                if (r.TryPop()) continue;
                r.MarkFinished();
                r.Owner.ForgetRoutine(r);
                Ended(r);
                return;
            }

            switch (current)
            {
                case null:
                case WaitForNextFrame:
                    _nextFrame.Add(r);
                    return;
                case WaitForSeconds seconds:
                    r.WakeTime = _scene.Time.DueAfter(seconds.Seconds);
                    r.QueuedFrame = _scene.Time.FrameCount;
                    _timed.Enqueue(r, new WakeKey(r.WakeTime, _sequence++));
                    return;
                case WaitForEndOfFrame:
                    _endOfFrame.Add(r);
                    return;
                case WaitForFixedUpdate:
                    _fixedStep.Add(r);
                    return;
                case WaitUntil until:
                    r.Condition = until.Condition;
                    _nextFrame.Add(r);
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    other.AddWaiter(r);
                    return;
                default:
                    _nextFrame.Add(r);
                    return;
            }
        }
    }
}
