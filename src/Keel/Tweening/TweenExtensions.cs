using Keel.Scenes;

namespace Keel.Tweening;

/// <summary>
/// The fluent setters shared by every kind of tween. Each returns the tween as its own type, so
/// chains keep the type's own setters: <c>tweens.Move(t, to, 1f).SetEase(Ease.Linear).SetRelative()</c>.
/// </summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease, null);
        return tween;
    }

    /// <summary>A curve of one's own: progress in [0, 1] of one cycle to eased progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseCore(tween.Ease, curve);
        return tween;
    }

    /// <summary>Number of cycles (-1 repeats without end; 0 counts as 1) and how each cycle follows the last.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>Seconds to wait once, before the first cycle.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>False keeps the tween after it completes (for <see cref="Tween.Restart"/>); it is killed only when asked.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Ends the tween quietly once this object is destroyed. Transform tweens link to their object by
    /// themselves; link getter-and-setter tweens (an image's opacity) to the object that owns the target.
    /// </summary>
    public static T SetLink<T>(this T tween, SceneObject? owner) where T : Tween
    {
        tween.SetLinkCore(owner);
        return tween;
    }

    /// <summary>Once, when the delay is over and the start values have been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetCallback(Tween.CallbackSlot.Start, callback);
        return tween;
    }

    /// <summary>At the end of every cycle, the last one included, after the cycle's end values are written.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetCallback(Tween.CallbackSlot.StepComplete, callback);
        return tween;
    }

    /// <summary>When the last cycle ends, or when the tween is completed early; never for a kill without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetCallback(Tween.CallbackSlot.Complete, callback);
        return tween;
    }

    /// <summary>Whenever the tween goes: killed, auto-killed after completing, or its object destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetCallback(Tween.CallbackSlot.Kill, callback);
        return tween;
    }

    /// <summary>Plays a paused tween on from where it is; a complete one stays complete (use <see cref="Tween.Restart"/>).</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        if (tween.IsActive) tween.PlayCore();
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween
    {
        if (tween.IsActive) tween.PauseCore();
        return tween;
    }
}
