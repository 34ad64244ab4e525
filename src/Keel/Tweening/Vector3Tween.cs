/*
 * Interpolates a vector between two ends, reading and writing it through a transform property or a
 * getter and setter pair, as picked at construction. Begin fixes both ends, so it must run before
 * Apply, which computes each value from them and not from the target's current one. For repeats in
 * a sequence, CaptureSequenceBase and then CaptureSequenceNet measure the target's net change, and
 * SetSequenceCycle turns that into an offset Apply adds.
 */
using System.Numerics;
using Keel.Scenes;

namespace Keel.Tweening;

/// <summary>A tween of a vector: a transform's world or local position or its scale, or any typed getter and setter.</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Transform? _transform;
    private readonly Vector3Property _property;
    private readonly Func<Vector3>? _getter;
    private readonly Action<Vector3>? _setter;
    private readonly Vector3 _endValue;
    private bool _relative;
    private bool _hasFrom;
    private bool _snapping;
    private Vector3 _fromValue;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _sequenceBase;
    private Vector3 _sequenceNet;
    private Vector3 _sequenceOffset;

    internal Vector3Tween(TweenManager manager, Transform transform, Vector3Property property, Vector3 endValue, float duration)
        : base(manager, duration, manager.DefaultEase)
    {
        _transform = transform;
        _property = property;
        _endValue = endValue;
        SetLinkCore(transform.SceneObject);
    }

    internal Vector3Tween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(manager, duration, manager.DefaultEase)
    {
        _property = Vector3Property.Custom;
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
    }

    /// <summary>The given vector is a change added to the start value, not an end value.</summary>
    public Vector3Tween SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Starts from this value instead of the current one; it is written when the tween starts.</summary>
    public Vector3Tween SetFrom(Vector3 from)
    {
        _fromValue = from;
        _hasFrom = true;
        return this;
    }

    /// <summary>Rounds every written component to a whole number.</summary>
    public Vector3Tween SetSnapping(bool snapping = true)
    {
        _snapping = snapping;
        return this;
    }

    private protected override void Begin()
    {
        _from = _hasFrom ? _fromValue : Read();
        // From a start of 2 with an end value of 5, a relative tween ends at 7, otherwise at 5.
        _to = _relative ? _from + _endValue : _endValue;
    }

    private protected override void Apply(int cycles, float progress)
    {
        // Whole cycles continue past the end value: from 0 to 10, cycles 2 and progress 0.5 give
        // 25.
        var value = _from + (_to - _from) * (cycles + progress) + _sequenceOffset;
        // Rounds only the written value, offset included, so both ends keep their fractions;
        // midpoints go to the even number, 2.5 to 2.
        if (_snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        Write(value);
    }

    internal override void CaptureSequenceBase() => _sequenceBase = Read();

    internal override void CaptureSequenceNet() => _sequenceNet = Read() - _sequenceBase;

    /// <summary>
    /// Multiplies instead of accumulating, so repeating a call changes nothing and 0 clears the
    /// offset.
    /// </summary>
    internal override void SetSequenceCycle(int cycles) => _sequenceOffset = _sequenceNet * cycles;

    /// <summary>
    /// Custom uses _getter, which the transform constructor leaves null, so that constructor needs
    /// one of the transform properties.
    /// </summary>
    private Vector3 Read() => _property switch
    {
        Vector3Property.Position => _transform!.Position,
        Vector3Property.LocalPosition => _transform!.LocalPosition,
        Vector3Property.LocalScale => _transform!.LocalScale,
        _ => _getter!(),
    };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case Vector3Property.Position: _transform!.Position = value; break;
            case Vector3Property.LocalPosition: _transform!.LocalPosition = value; break;
            case Vector3Property.LocalScale: _transform!.LocalScale = value; break;
            default: _setter!(value); break;
        }
    }
}
