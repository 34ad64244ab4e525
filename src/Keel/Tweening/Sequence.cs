namespace Keel.Tweening;

/// <summary>
/// A timeline of tweens: appended ones play one after another, joined ones alongside the last appended,
/// intervals leave gaps. The sequence's own delay, loops, ease and callbacks work as on any tween; its
/// ease shapes the timeline of a whole cycle (default linear), while each tween keeps its own ease.
/// A tween placed in a sequence starts (reads its start value) when the timeline first reaches it.
/// </summary>
/// <remarks>
/// Lay a sequence out before it first plays; sequences do not nest. Each loop type applies to the whole
/// cycle: restart puts every tween back to its start, back and forth plays the cycle backwards, and
/// incremental shifts every tween by the change its target went through in the first cycle.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private double _cursor;
    private float _lastStart;

    internal Sequence(TweenManager manager)
        : base(manager, 0f, Ease.Linear)
    {
    }

    /// <summary>Number of tweens placed on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Places the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Places the tween at the start of the last appended (or joined) one, to play alongside it.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    /// <summary>Places the tween at a time of the timeline, in seconds from its start.</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, float.IsFinite(time) ? Math.Max(0f, time) : 0f);

    /// <summary>Adds a pause at the current end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfPlayed();
        if (float.IsFinite(seconds) && seconds > 0f) SetDurationCore(Duration + seconds);
        return this;
    }

    private protected override void Begin()
    {
        // Read for incremental loops; cheap enough to do whatever the loop type is now.
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.CaptureSequenceBase();
    }

    private protected override void Apply(int cycles, float progress) =>
        MoveCursor(Math.Clamp(progress, 0f, 1f) * (double)Duration);

    private protected override void OnCycleEnded(int completedCycles)
    {
        if (completedCycles != 1) return;
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.CaptureSequenceNet();
    }

    private protected override void OnCycleStarting(int cycle)
    {
        switch (LoopType)
        {
            case LoopType.Restart:
                RewindEntries();
                break;
            case LoopType.Incremental:
                for (var i = 0; i < _entries.Count; i++)
                {
                    var tween = _entries[i].Tween;
                    tween.SetSequenceCycle(cycle);
                    tween.ResetSilently();
                }

                _cursor = 0;
                break;
        }
    }

    private protected override void OnRewound()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.SetSequenceCycle(0);
        RewindEntries();
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.KillCore();
    }

    internal override bool IsLinkGone()
    {
        if (base.IsLinkGone()) return true;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween.IsLinkGone()) return true;
        }

        return false;
    }

    /// <summary>
    /// Moves the timeline and every tween whose span it crosses: forwards in placing order, backwards in
    /// reverse, so where spans share a target the one that is earlier on the way writes first.
    /// </summary>
    private void MoveCursor(double to)
    {
        var from = _cursor;
        _cursor = to;
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                var length = entry.Tween.FullLength;
                if (to < entry.Start || from > entry.Start + length) continue;
                entry.Tween.GoTo(Math.Clamp(to - entry.Start, 0, length));
                if (IsKilled) return;
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var entry = _entries[i];
                var length = entry.Tween.FullLength;
                if (from < entry.Start || to > entry.Start + length) continue;
                entry.Tween.GoTo(Math.Clamp(to - entry.Start, 0, length));
            }
        }
    }

    // Last placed first, so the first tween of a shared target leaves its start value.
    private void RewindEntries()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween.ResetToStart();
        _cursor = 0;
    }

    private Sequence Place(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfPlayed();
        if (tween is Sequence) throw new ArgumentException("sequences do not nest", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("the tween belongs to another manager", nameof(tween));
        if (tween.IsKilled) throw new ArgumentException("the tween was killed", nameof(tween));
        if (tween.IsInSequence) throw new ArgumentException("the tween is in a sequence already", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween in a sequence needs a finite number of loops", nameof(tween));
        if (tween.HasBegunPlaying) throw new ArgumentException("the tween has played already", nameof(tween));

        // Sorted by start, ties in placing order, so the timeline walks spans in order.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > start) index--;
        _entries.Insert(index, new Entry(tween, start));
        tween.AttachTo(this);
        _lastStart = start;
        SetDurationCore((float)Math.Max(Duration, start + tween.FullLength));
        return this;
    }

    private void ThrowIfPlayed()
    {
        if (IsKilled) throw new InvalidOperationException("the sequence was killed");
        if (HasBegunPlaying) throw new InvalidOperationException("a sequence cannot change once it has played");
    }

    private readonly record struct Entry(Tween Tween, float Start);
}
