namespace Keel.Tweening;

// Moving a tween along its timeline: starting, crossing cycle ends, completing and rewinding.
public abstract partial class Tween
{
    /// <summary>
    /// Frame times are floats: 50 frames of 0.02 s fall a hair short of 1 s. A cycle end this close
    /// counts as reached, or a 1 s tween would finish a frame late.
    /// </summary>
    private const double BOUNDARY_SLACK = 1e-5;

    private double _elapsed;
    private int _cycle;
    private int _loopLimit;
    private bool _started;
    private bool _silent;

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>
    /// Writes the value at <paramref name="progress"/> (eased, 0 to 1, beyond for overshooting
    /// curves) of the change, after <paramref name="cycles"/> whole changes already made (incremental loops).
    /// </summary>
    private protected abstract void Apply(int cycles, float progress);

    private protected virtual void OnCycleEnded(int completedCycles)
    {
    }

    private protected virtual void OnCycleStarting(int cycle)
    {
    }

    private protected virtual void OnRewound() => ApplyCycle(0, 0f);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Reads the target before an incremental sequence's first cycle.</summary>
    internal virtual void CaptureSequenceBase()
    {
    }

    /// <summary>Reads how far an incremental sequence's first cycle moved the target.</summary>
    internal virtual void CaptureSequenceNet()
    {
    }

    /// <summary>Shifts the tween by that many cycles of its incremental sequence.</summary>
    internal virtual void SetSequenceCycle(int cycles)
    {
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float deltaTime) => Advance(_elapsed + deltaTime);

    /// <summary>A sequence moves its tweens to a point of their own timeline, either way.</summary>
    internal void GoTo(double position)
    {
        if (position > _elapsed || (position == _elapsed && !_started)) Advance(position);
        else if (position < _elapsed) Retreat(position);
    }

    /// <summary>Back to position 0, writing the start values if the tween had started.</summary>
    internal void ResetToStart()
    {
        _elapsed = 0;
        _cycle = 0;
        if (_started) OnRewound();
    }

    /// <summary>Back to position 0 without writing: the next cycle of an incremental sequence goes on from here.</summary>
    internal void ResetSilently()
    {
        _elapsed = 0;
        _cycle = 0;
    }

    private void Advance(double position)
    {
        _elapsed = position;
        if (!_started)
        {
            if (position + BOUNDARY_SLACK < _delay) return;
            _started = true;
            Begin();
            _onStart?.Invoke();
            if (_status == Status.Killed) return;
        }

        if (_cycle >= _loopLimit) return;
        var pausedBefore = _status == Status.Paused;
        var crossed = 0;
        while (true)
        {
            var cycleEnd = _delay + (_cycle + 1) * (double)_duration;
            if (_elapsed + BOUNDARY_SLACK < cycleEnd) break;
            // Endless loops of no length would never leave this loop: one cycle per frame.
            if (crossed > 0 && _duration <= 0f && _loopLimit == int.MaxValue) break;
            crossed++;

            ApplyCycle(_cycle, 1f);
            OnCycleEnded(_cycle + 1);
            _cycle++;
            if (!_silent) _onStepComplete?.Invoke();
            if (_status is Status.Killed or Status.Complete) return;
            if (_cycle >= _loopLimit)
            {
                Finish();
                return;
            }

            OnCycleStarting(_cycle);
            if (!pausedBefore && _status == Status.Paused && _sequence is null)
            {
                // Paused by the callback: stay at the cycle end until played again.
                _elapsed = cycleEnd;
                return;
            }
        }

        ApplyCycle(_cycle, CycleFraction(_elapsed - _delay - _cycle * (double)_duration));
    }

    // Only tweens inside a sequence go backwards; they fire no callbacks on the way.
    private void Retreat(double position)
    {
        _elapsed = position;
        if (!_started) return;
        var t = position - _delay;
        if (t <= 0 || _duration <= 0f)
        {
            _cycle = 0;
            ApplyCycle(0, t <= 0 ? 0f : 1f);
            return;
        }

        var cycle = (int)Math.Ceiling(t / _duration) - 1;
        _cycle = Math.Clamp(cycle, 0, Math.Max(0, _loopLimit - 1));
        ApplyCycle(_cycle, CycleFraction(t - _cycle * (double)_duration));
    }

    private void Finish()
    {
        if (_sequence is not null)
        {
            // The sequence owns the tween's life; it only hears that its part is done.
            _onComplete?.Invoke();
            return;
        }

        _status = Status.Complete;
        _onComplete?.Invoke();
        if (_status == Status.Complete && AutoKill) KillCore();
    }

    private float CycleFraction(double timeInCycle) =>
        _duration <= 0f ? 1f : (float)Math.Clamp(timeInCycle / _duration, 0, 1);

    private protected void ApplyCycle(int cycle, float fraction)
    {
        var forward = _loopType != LoopType.Yoyo || (cycle & 1) == 0;
        var t = forward ? fraction : 1f - fraction;
        var progress = _customEase is null ? Easing.Evaluate(_ease, t) : _customEase(t);
        Apply(_loopType == LoopType.Incremental ? cycle : 0, progress);
    }
}
