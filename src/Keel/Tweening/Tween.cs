using Keel.Scenes;

namespace Keel.Tweening;

/// <summary>
/// One animation on a timeline: an optional start delay, then <see cref="Loops"/> cycles of
/// <see cref="Duration"/> seconds each. A tween is made by a <see cref="TweenManager"/>, plays at once
/// unless paused, is configured through the fluent setters of <see cref="TweenExtensions"/> and is
/// advanced only by its manager's Update. Start values are read when the tween starts (after its delay),
/// not when it is made.
/// </summary>
/// <remarks>
/// A killed tween is inert: every control call on it does nothing, so a kept handle is safe to use.
/// A tween inside a <see cref="Sequence"/> belongs to the sequence; control it through the sequence.
/// </remarks>
public abstract partial class Tween
{
    private readonly TweenManager _manager;
    private Status _status = Status.Playing;
    private float _duration;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private Func<float, float>? _customEase;
    private SceneObject? _link;
    private Sequence? _sequence;
    private Action? _onStart;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        _manager = manager;
        _duration = duration;
        _ease = ease;
        _loopLimit = 1;
    }

    private enum Status
    {
        Playing,
        Paused,
        Complete,
        Killed,
    }

    public TweenManager Manager => _manager;

    /// <summary>Any value (a number, a string, a Guid); <see cref="TweenManager.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => _duration;

    /// <summary>Seconds before the first cycle; played once, not before every cycle.</summary>
    public float Delay => _delay;

    /// <summary>Number of cycles; -1 repeats without end.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>False keeps the tween after it completes, so it can be rewound and restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Not killed: still in its manager (or its sequence) and controllable.</summary>
    public bool IsActive => _status != Status.Killed;

    public bool IsPlaying => _status == Status.Playing;

    public bool IsPaused => _status == Status.Paused;

    /// <summary>Finished its last cycle and kept alive (<see cref="AutoKill"/> false).</summary>
    public bool IsComplete => _status == Status.Complete;

    /// <summary>Appended to a sequence, which drives it from then on.</summary>
    public bool IsInSequence => _sequence is not null;

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _cycle;

    /// <summary>Ends the tween where it is, or, with <paramref name="complete"/>, after jumping to its end (<see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (_status == Status.Killed) return;
        ThrowIfInSequence();
        if (complete) Complete();
        KillCore();
    }

    /// <summary>
    /// Jumps to the end of the last cycle (of the current one when the loops never end), writes the end
    /// values and raises the completion callback; the skipped cycles raise no per-cycle callback. An
    /// auto-killed tween is then killed. A tween whose object is destroyed is only killed, writing nothing.
    /// </summary>
    public void Complete()
    {
        if (_status is Status.Killed or Status.Complete) return;
        ThrowIfInSequence();
        if (IsLinkGone())
        {
            KillCore();
            return;
        }

        if (_loopLimit == int.MaxValue) _loopLimit = _cycle + 1;
        _silent = true;
        try
        {
            Advance(Math.Max(_elapsed, _delay + (double)_loopLimit * _duration));
        }
        finally
        {
            _silent = false;
        }
    }

    /// <summary>Back to the start, delay included, writing the start values if it had started; paused.</summary>
    public void Rewind()
    {
        if (_status == Status.Killed) return;
        ThrowIfInSequence();
        _loopLimit = LoopLimit(_loops);
        ResetToStart();
        _status = Status.Paused;
    }

    /// <summary>Rewinds and plays again; the start values read at the first start are kept.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_status == Status.Killed) return;
        Rewind();
        if (!includeDelay) _elapsed = _delay;
        _status = Status.Playing;
    }

    internal Sequence? ParentSequence => _sequence;

    internal bool IsKilled => _status == Status.Killed;

    /// <summary>Delay and all cycles; only asked of tweens with a finite number of loops.</summary>
    internal double FullLength => _delay + (double)_duration * _loops;

    internal void PlayCore()
    {
        ThrowIfInSequence();
        if (_status == Status.Paused) _status = Status.Playing;
    }

    internal void PauseCore()
    {
        ThrowIfInSequence();
        if (_status == Status.Playing) _status = Status.Paused;
    }

    internal void SetEaseCore(Ease ease, Func<float, float>? custom)
    {
        _ease = ease;
        _customEase = custom;
    }

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        ThrowIfLaidOut();
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        _loopLimit = LoopLimit(_loops);
    }

    internal void SetDelayCore(float delay)
    {
        ThrowIfLaidOut();
        _delay = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
    }

    internal void SetLinkCore(SceneObject? owner) => _link = owner;

    internal void SetCallback(CallbackSlot slot, Action? callback)
    {
        switch (slot)
        {
            case CallbackSlot.Start: _onStart = callback; break;
            case CallbackSlot.StepComplete: _onStepComplete = callback; break;
            case CallbackSlot.Complete: _onComplete = callback; break;
            case CallbackSlot.Kill: _onKill = callback; break;
        }
    }

    internal enum CallbackSlot
    {
        Start,
        StepComplete,
        Complete,
        Kill,
    }

    /// <summary>Called by the sequence that takes this tween over.</summary>
    internal void AttachTo(Sequence sequence)
    {
        _sequence = sequence;
        // Paused or not, it plays when the sequence's timeline reaches it.
        _status = Status.Playing;
        _manager.NoteRemoval();
    }

    /// <summary>Sequences grow their own duration as tweens and intervals are appended.</summary>
    private protected void SetDurationCore(float duration) => _duration = duration;

    /// <summary>True once anything has been played: a sequence can no longer be laid out, nor take this tween.</summary>
    internal bool HasBegunPlaying => _started || _elapsed > 0;

    internal void KillCore()
    {
        if (_status == Status.Killed) return;
        _status = Status.Killed;
        OnKilled();
        _manager.NoteRemoval();
        _onKill?.Invoke();
    }

    /// <summary>The object this tween writes to (or was linked to) is gone.</summary>
    internal virtual bool IsLinkGone() => _link is { IsDestroyed: true };

    private static int LoopLimit(int loops) => loops < 0 ? int.MaxValue : loops;

    private void ThrowIfInSequence()
    {
        if (_sequence is not null)
            throw new InvalidOperationException("this tween belongs to a sequence; control the sequence instead");
    }

    // A sequence has placed this tween on its timeline by its length.
    private void ThrowIfLaidOut()
    {
        if (_sequence is not null)
            throw new InvalidOperationException("set loops and delay before appending the tween to a sequence");
    }
}
