using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Physics;

/// <summary>
/// Swings its object about one local axis through its rest pose: a spring pulls it back to rest, a
/// damper calms it, limits stop it, and an optional periodic push (wind, waves) keeps it moving.
/// Stepped at every physics step. The angle is read back from the object's local rotation at each
/// step, so a pose written to the transform (held while the part was away, set by a script) is the
/// pose it carries on from; only the angular speed is the joint's own.
/// </summary>
public sealed class HingeJoint : Component
{
    private Quaternion _rest = Quaternion.Identity;
    private Vector3 _axis = Vector3.UnitX;
    private float _angularVelocity;

    /// <summary>The hinge's axis in the object's own frame at rest; normalised, +X when given none.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitX;
    }

    /// <summary>Angular acceleration per degree away from rest, per second squared.</summary>
    public float Stiffness { get; set; } = 20f;

    /// <summary>Angular acceleration against the angular speed, per second.</summary>
    public float Damping { get; set; } = 2f;

    /// <summary>Limits in degrees from rest; the swing stops dead at them.</summary>
    public float MinAngle { get; set; } = -45f;

    public float MaxAngle { get; set; } = 45f;

    /// <summary>Peak of the periodic push in degrees per second squared; 0 for none.</summary>
    public float SwayStrength { get; set; }

    /// <summary>Pushes per second.</summary>
    public float SwayFrequency { get; set; } = 0.5f;

    /// <summary>The current angle from rest in degrees, read from the transform.</summary>
    public float Angle => ReadAngle();

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity => _angularVelocity;

    protected override void Awake() => _rest = Transform.LocalRotation;

    protected override void FixedUpdate()
    {
        var dt = Scene.Time.FixedDeltaTime;
        var angle = ReadAngle();
        var sway = SwayStrength == 0f ? 0f : SwayStrength * MathF.Sin(2f * MathF.PI * SwayFrequency * Scene.Time.FixedTime);
        _angularVelocity += (-Stiffness * angle - Damping * _angularVelocity + sway) * dt;
        angle += _angularVelocity * dt;
        if (angle < MinAngle || angle > MaxAngle)
        {
            angle = Math.Clamp(angle, MinAngle, MaxAngle);
            _angularVelocity = 0f;
        }

        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(_axis, angle * MathEx.DEG_TO_RAD);
    }

    private float ReadAngle()
    {
        // The twist about the axis of the turn from rest; any other turn is not the hinge's to keep.
        var q = Quaternion.Inverse(_rest) * Transform.LocalRotation;
        var along = q.X * _axis.X + q.Y * _axis.Y + q.Z * _axis.Z;
        var degrees = 2f * MathF.Atan2(along, q.W) * MathEx.RAD_TO_DEG;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
