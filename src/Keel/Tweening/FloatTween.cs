namespace Keel.Tweening;

/// <summary>A tween of one float through a typed getter and setter: a value, or an opacity (clamped to [0, 1]).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _endValue;
    private readonly bool _clampToUnit;
    private bool _relative;
    private bool _hasFrom;
    private bool _snapping;
    private float _fromValue;
    private float _from;
    private float _to;
    private float _sequenceBase;
    private float _sequenceNet;
    private float _sequenceOffset;

    internal FloatTween(
        TweenManager manager, Func<float> getter, Action<float> setter, float endValue, float duration, bool clampToUnit)
        : base(manager, duration, manager.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _clampToUnit = clampToUnit;
    }

    /// <summary>The given value is a change added to the start value, not an end value.</summary>
    public FloatTween SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Starts from this value instead of the current one; it is written when the tween starts.</summary>
    public FloatTween SetFrom(float from)
    {
        _fromValue = from;
        _hasFrom = true;
        return this;
    }

    /// <summary>Rounds every written value to a whole number.</summary>
    public FloatTween SetSnapping(bool snapping = true)
    {
        _snapping = snapping;
        return this;
    }

    private protected override void Begin()
    {
        _from = _hasFrom ? _fromValue : _getter();
        _to = _relative ? _from + _endValue : _endValue;
    }

    private protected override void Apply(int cycles, float progress)
    {
        var value = _from + (_to - _from) * (cycles + progress) + _sequenceOffset;
        if (_snapping) value = MathF.Round(value);
        if (_clampToUnit) value = Math.Clamp(value, 0f, 1f);
        _setter(value);
    }

    internal override void CaptureSequenceBase() => _sequenceBase = _getter();

    internal override void CaptureSequenceNet() => _sequenceNet = _getter() - _sequenceBase;

    internal override void SetSequenceCycle(int cycles) => _sequenceOffset = _sequenceNet * cycles;
}
