namespace Keel.Tweening;

/// <summary>
/// The tweens of one scene. It makes them, and its <see cref="Update"/> advances every playing one once by the
/// frame time it is given (nothing else moves them, so runs are repeatable).
/// </summary>
/// <remarks>
/// <para>Making tweens (each plays at once, from the values its target has when it starts, after its delay):</para>
/// <list type="bullet">
/// <item><c>Move(transform, to, seconds)</c> and <c>MoveLocal</c>: world or local position.</item>
/// <item><c>RotateLocal(transform, eulerDegrees, seconds, mode)</c>: local rotation; <see cref="RotateMode"/> says
/// whether the angles are a target reached the short way, target numbers beyond 360, or a turn added about world or local axes.</item>
/// <item><c>Scale(transform, to, seconds)</c>: local scale.</item>
/// <item><c>Fade(getter, setter, to, seconds)</c>: an opacity in [0, 1] of anything; <c>Fade(canvasGroup | image | label, to, seconds)</c> for widgets.</item>
/// <item><c>Move(rectTransform, to, seconds)</c> and <c>MoveAnchored</c>: a user-interface rectangle's position.</item>
/// <item><c>To(getter, setter, to, seconds)</c>: any float or vector.</item>
/// <item><c>Sequence()</c>: a timeline; <c>Append</c>, <c>Join</c>, <c>Insert</c> tweens, <c>AppendInterval</c> pauses.</item>
/// </list>
/// <para>Settings, chained (see <see cref="TweenExtensions"/>): <c>SetEase</c> (default <see cref="Ease.OutQuad"/>, see
/// <see cref="DefaultEase"/>; a sequence's timeline defaults to linear), <c>SetLoops(count, type)</c> (-1 endless;
/// restart, back and forth, incremental), <c>SetDelay</c>, <c>SetId</c>, <c>SetAutoKill(false)</c> to keep a tween after it
/// completes, <c>SetLink</c> to end it with an object, <c>SetRelative</c> / <c>SetFrom</c> / <c>SetSnapping</c> on value tweens,
/// callbacks <c>OnStart</c>, <c>OnStepComplete</c> (every cycle), <c>OnComplete</c>, <c>OnKill</c>, and <c>Play</c> / <c>Pause</c>.</para>
/// <code>
/// tweens.MoveLocal(transform, to, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(id).OnComplete(Landed);
/// var seq = tweens.Sequence();
/// seq.Append(tweens.Move(transform, a, 1f)).AppendInterval(0.5f).Append(tweens.Move(transform, b, 1f));
/// seq.SetLoops(-1).OnStepComplete(CycleDone).Play();
/// tweens.Kill(id);   // every tween with that id, where it stands
/// </code>
/// <para>Control: on a tween, <c>Kill()</c> ends it where it stands (no completion callback); <c>Kill(complete: true)</c>
/// and <c>Complete()</c> jump to the end values and raise the completion callback first. <c>Pause</c>, <c>Play</c>,
/// <c>Rewind</c> and <c>Restart</c> do what they say; a killed tween ignores them all. On the manager, the same by id.</para>
/// <para>A tween whose transform's object (or linked object) is destroyed is killed at its next update without writing.
/// Tweens made during an update first advance at the next one. Where tweens share a target, the one made
/// last writes last. A steady frame allocates nothing.</para>
/// </remarks>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = [];
    private bool _updating;
    private bool _needsCompact;

    /// <summary>The ease a new tween gets; sequences start linear whatever this says.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at the top level (not in a sequence), playing, paused or complete and kept.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsOwnLive(_tweens[i])) count++;
            }

            return count;
        }
    }

    /// <summary>Advances every playing tween once by <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        if (_updating) throw new InvalidOperationException("the tween manager is already updating");
        if (!(deltaTime > 0f)) deltaTime = 0f;
        Compact();
        _updating = true;
        try
        {
            // Tweens made by callbacks during the pass land beyond this count and wait for the next update.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!IsOwnLive(tween)) continue;
                // Paused and kept tweens of a destroyed object go too, or they would stay in the list for good.
                if (tween.IsLinkGone()) tween.KillCore();
                else if (tween.IsPlaying) tween.Tick(deltaTime);
            }
        }
        finally
        {
            _updating = false;
        }

        Compact();
    }

    /// <summary>Kills every tween with this id, completing them first if asked; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsOwnLive(tween) || !Equals(tween.Id, id)) continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsOwnLive(tween)) continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>Pauses every tween with this id; returns how many were playing.</summary>
    public int Pause(object id) => SetPlaying(id, false);

    /// <summary>Plays every paused tween with this id; returns how many were paused.</summary>
    public int Play(object id) => SetPlaying(id, true);

    /// <summary>Whether a tween with this id is alive (playing, paused, or complete and kept).</summary>
    public bool IsTweening(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsOwnLive(tween) && Equals(tween.Id, id)) return true;
        }

        return false;
    }

    /// <summary>A tween was killed or taken into a sequence; it leaves the list at the next update.</summary>
    internal void NoteRemoval() => _needsCompact = true;

    private T Register<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static bool IsOwnLive(Tween tween) => tween.IsActive && !tween.IsInSequence;

    private int SetPlaying(object id, bool playing)
    {
        ArgumentNullException.ThrowIfNull(id);
        var changed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsOwnLive(tween) || !Equals(tween.Id, id)) continue;
            if (playing && tween.IsPaused)
            {
                tween.PlayCore();
                changed++;
            }
            else if (!playing && tween.IsPlaying)
            {
                tween.PauseCore();
                changed++;
            }
        }

        return changed;
    }

    // Stable, so the order of writing (made last, written last) never changes.
    private void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsOwnLive(tween)) continue;
            _tweens[kept++] = tween;
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
