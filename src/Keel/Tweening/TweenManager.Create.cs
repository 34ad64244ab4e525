using System.Numerics;
using Keel.Scenes;

namespace Keel.Tweening;

// Making tweens. Each is registered at once and plays from the next update.
public sealed partial class TweenManager
{
    /// <summary>World position of the transform.</summary>
    public Vector3Tween Move(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new Vector3Tween(this, target, Vector3Property.Position, to, CheckDuration(duration)));
    }

    /// <summary>Local position of the transform.</summary>
    public Vector3Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new Vector3Tween(this, target, Vector3Property.LocalPosition, to, CheckDuration(duration)));
    }

    /// <summary>Local scale of the transform.</summary>
    public Vector3Tween Scale(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new Vector3Tween(this, target, Vector3Property.LocalScale, to, CheckDuration(duration)));
    }

    /// <summary>Local scale of the transform, the same on every axis.</summary>
    public Vector3Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>Local rotation of the transform, the angles in degrees read as <paramref name="mode"/> says.</summary>
    public RotationTween RotateLocal(Transform target, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new RotationTween(this, target, eulerAngles, CheckDuration(duration), mode));
    }

    /// <summary>An opacity through its getter and setter; written values stay within [0, 1].</summary>
    public FloatTween Fade(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new FloatTween(this, getter, setter, to, CheckDuration(duration), clampToUnit: true));
    }

    /// <summary>Any float through its getter and setter.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new FloatTween(this, getter, setter, to, CheckDuration(duration), clampToUnit: false));
    }

    /// <summary>Any vector through its getter and setter (a user-interface rectangle's position).</summary>
    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new Vector3Tween(this, getter, setter, to, CheckDuration(duration)));
    }

    /// <summary>An empty sequence, playing; lay it out before the next update.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    private static float CheckDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration is a finite number of seconds, 0 or more");
        return duration;
    }
}
