using System.Collections;
using System.Numerics;
using Keel.Controls;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Timing;

namespace Tidewell;

/// <summary>
/// Sails a rigid body with the on-screen stick: while the stick is held, one routine moves the body
/// across the ground plane and another turns it to face the stick, one step per physics step. The
/// stick is read in world axes (up is +z, right is +x), not relative to the camera.
/// </summary>
public class MoveByJoysticController : Component
{
    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>Scene units per second at full deflection; the player's boat overwrites it from the saved speed level.</summary>
    internal float _speed;

    /// <summary>Whether a press starts (and a release stops) the movement routine.</summary>
    internal bool _isMove = true;

    /// <summary>Whether a press starts (and a release stops) the turning routine.</summary>
    internal bool _isRotation = true;

    internal FloatingJoystick _joystick = null!;

    /// <summary>The body that is moved and turned; expected on this same object.</summary>
    internal Rigidbody _rigidbody = null!;

    private Vector3 _direction;

    // Taken once and shared by both routines, so a held stick allocates nothing per step.
    private readonly WaitForFixedUpdate _waitForFixedUpdate = Wait.FixedStep;

    private Routine? _rotationRoutine;
    private Routine? _moveRoutine;

    public bool IsMove
    {
        get => _isMove;
        set => _isMove = value;
    }

    public bool IsRotation
    {
        get => _isRotation;
        set => _isRotation = value;
    }

    /// <summary>Takes effect from the next physics step, even while the boat is sailing.</summary>
    public float Speed
    {
        set => _speed = value;
    }

    protected override void OnEnable()
    {
        // Bound to the virtual, so a derived mover's SetActive is the one the stick calls.
        // A mover without a stick (a fixture that only needs its speed) simply never sails.
        if (_joystick is null) return;
        _joystick.OnInterract += SetActive;
        CatchUpWithStick();
    }

    protected override void OnDisable()
    {
        if (_joystick is null) return;
        _joystick.OnInterract -= SetActive;
        // A hidden boat (a mine's blast) neither sails nor turns: the stick it can no longer hear would
        // otherwise go on steering it, and a release it misses would turn it to the resting stick's heading.
        if (IsSteering) SetActive(false);
    }

    private bool IsSteering => _moveRoutine?.IsRunning == true || _rotationRoutine?.IsRunning == true;

    // Presses and releases made while disabled were not heard: take up the stick as it is now.
    private void CatchUpWithStick()
    {
        if (IsSteering != _joystick.IsHeld) SetActive(_joystick.IsHeld);
    }

    public virtual void SetActive(bool isActive)
    {
        if (_isMove) SetActiveMove(isActive);
        if (_isRotation) SetActiveRotation(isActive);
    }

    public virtual void SetActiveMove(bool isActive)
    {
        // Stop first: a second press replaces the running routine instead of running two.
        if (_moveRoutine is not null) StopRoutine(_moveRoutine);
        if (isActive) _moveRoutine = StartRoutine(MoveCoroutine());
    }

    protected virtual IEnumerator MoveCoroutine()
    {
        yield return _waitForFixedUpdate;
        while (true)
        {
            _direction = Vector3.UnitZ * _joystick.Vertical + Vector3.UnitX * _joystick.Horizontal;
            var position = Transform.Position;
            var time = Scene.Time;
            // For the first second after launch the step is scaled by the time elapsed, easing the boat in.
            var k = Math.Clamp(time.FixedTime, 0f, 1f);
            _rigidbody.MovePosition(position + (position + _direction * time.FixedDeltaTime * _speed - position) * k);
            yield return _waitForFixedUpdate;
        }
    }

    public virtual void SetActiveRotation(bool isActive)
    {
        if (_rotationRoutine is not null) StopRoutine(_rotationRoutine);
        if (isActive) _rotationRoutine = StartRoutine(RotationCoroutine());
    }

    protected virtual IEnumerator RotationCoroutine()
    {
        yield return _waitForFixedUpdate;
        while (true)
        {
            // No smoothing: the heading is the stick's angle at every step.
            var yaw = MathF.Atan2(_joystick.Horizontal, _joystick.Vertical) * RAD_TO_DEG;
            _rigidbody.MoveRotation(MathEx.FromEuler(0f, yaw, 0f));
            yield return _waitForFixedUpdate;
        }
    }
}
