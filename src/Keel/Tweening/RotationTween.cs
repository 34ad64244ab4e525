using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Tweening;

/// <summary>A tween of a transform's local rotation, given in Euler degrees and read as its <see cref="RotateMode"/> says.</summary>
public sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _angles;
    private readonly RotateMode _mode;
    private bool _relative;
    private Quaternion _from = Quaternion.Identity;
    private Vector3 _fromEuler;
    private Vector3 _toEuler;
    // The change of one cycle as a turn: the short way to the target, or the added turn.
    private Vector3 _axis = Vector3.UnitY;
    private float _angle;
    private int _powerCycles;
    private Quaternion _power = Quaternion.Identity;
    private Quaternion _sequenceBase = Quaternion.Identity;
    private Vector3 _sequenceAxis = Vector3.UnitY;
    private float _sequenceAngle;
    private Quaternion _sequenceOffset = Quaternion.Identity;

    internal RotationTween(TweenManager manager, Transform transform, Vector3 angles, float duration, RotateMode mode)
        : base(manager, duration, manager.DefaultEase)
    {
        _transform = transform;
        _angles = angles;
        _mode = mode;
        SetLinkCore(transform.SceneObject);
    }

    public RotateMode Mode => _mode;

    /// <summary>
    /// For <see cref="RotateMode.Shortest"/> and <see cref="RotateMode.Beyond360"/>: the angles are added to the
    /// start Euler angles. The adding modes are relative already.
    /// </summary>
    public RotationTween SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void Begin()
    {
        _from = _transform.LocalRotation;
        switch (_mode)
        {
            case RotateMode.Shortest:
                var target = MathEx.FromEuler(_relative ? _transform.LocalEulerAngles + _angles : _angles);
                ToAxisAngle(target * Quaternion.Inverse(_from), out _axis, out _angle);
                break;
            case RotateMode.Beyond360:
                _fromEuler = Signed(_transform.LocalEulerAngles);
                _toEuler = _relative ? _fromEuler + _angles : _angles;
                break;
            default:
                ToAxisAngle(MathEx.FromEuler(_angles), out _axis, out _angle);
                break;
        }

        _powerCycles = 0;
        _power = Quaternion.Identity;
    }

    private protected override void Apply(int cycles, float progress)
    {
        var local = _mode switch
        {
            RotateMode.Shortest => Quaternion.CreateFromAxisAngle(_axis, _angle * (cycles + progress)) * _from,
            RotateMode.Beyond360 => MathEx.FromEuler(_fromEuler + (_toEuler - _fromEuler) * (cycles + progress)),
            RotateMode.AddLocalAxes => _from * Power(cycles) * MathEx.FromEuler(_angles * progress),
            _ => AddAboutWorldAxes(cycles, progress),
        };
        _transform.LocalRotation = _sequenceOffset * local;
    }

    internal override void CaptureSequenceBase() => _sequenceBase = _transform.LocalRotation;

    internal override void CaptureSequenceNet() =>
        ToAxisAngle(_transform.LocalRotation * Quaternion.Inverse(_sequenceBase), out _sequenceAxis, out _sequenceAngle);

    internal override void SetSequenceCycle(int cycles) =>
        _sequenceOffset = Quaternion.CreateFromAxisAngle(_sequenceAxis, _sequenceAngle * cycles);

    private Quaternion AddAboutWorldAxes(int cycles, float progress)
    {
        // The turn is about world axes; the parent is read each frame, so a turning parent carries the object along.
        var parent = _transform.Parent?.Rotation ?? Quaternion.Identity;
        var world = MathEx.FromEuler(_angles * progress) * Power(cycles) * parent * _from;
        return Quaternion.Inverse(parent) * world;
    }

    /// <summary>The whole turns of the cycles already played, kept until the cycle count changes.</summary>
    private Quaternion Power(int cycles)
    {
        if (cycles != _powerCycles)
        {
            _powerCycles = cycles;
            _power = Quaternion.CreateFromAxisAngle(_axis, _angle * cycles);
        }

        return _power;
    }

    // An arrow set to -45 reads back as 315; swinging from there to 45 must turn 90 degrees, not 270.
    private static Vector3 Signed(Vector3 degrees) => new(Signed(degrees.X), Signed(degrees.Y), Signed(degrees.Z));

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static void ToAxisAngle(Quaternion q, out Vector3 axis, out float angle)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f) q = Quaternion.Negate(q);
        var v = new Vector3(q.X, q.Y, q.Z);
        var s = v.Length();
        if (s < 1e-7f)
        {
            axis = Vector3.UnitY;
            angle = 0f;
            return;
        }

        axis = v / s;
        // atan2 keeps small angles precise where acos of a w close to 1 would not.
        angle = 2f * MathF.Atan2(s, q.W);
    }
}
