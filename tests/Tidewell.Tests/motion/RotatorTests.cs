/*
 * Checks a tweened rotator: how a change of direction alters the angle's sign, when the turn
 * starts, and when a new duration takes effect. Spawn supplies a wheel that turns from the start,
 * and the tests advance simulated time and read its angles.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;

namespace Tidewell.Tests.Motion;

public sealed class RotatorTests
{
    private readonly Scene _scene = new();
    private readonly Simulation _sim;

    public RotatorTests() => _sim = new Simulation(_scene);

    [Theory]
    [InlineData(true, -90f, 90f)]
    [InlineData(false, -90f, 90f)]
    [InlineData(false, 90f, -90f)]
    [InlineData(true, 90f, 90f)]
    public void A_change_of_direction_makes_the_angle_positive_forward_and_flips_its_sign_backward(bool isForward, float z, float expected)
    {
        var rotator = Spawn(new Vector3(0f, 0f, z));

        // With both delays zero the new angle, duration and running state are in place as soon as
        // the call returns, without a simulated frame.
        _ = rotator.ChangeDirection(isForward, 0f, 2f, 0f);

        Assert.Equal(new Vector3(0f, 0f, expected), rotator.RotationAngle);
        Assert.Equal(2f, rotator.DurationRotate);
        Assert.True(rotator.IsRotating);
    }

    [Fact]
    public void Two_backward_changes_give_back_the_first_signs_and_the_turn_waits_for_both_delays()
    {
        var rotator = Spawn(new Vector3(10f, -20f, 30f));
        _sim.Step();

        _ = rotator.ChangeDirection(false, 0.5f, 1f, 0.2f);
        // At 0.25 s the first delay of 0.5 s is still running; at 0.75 s both delays, 0.7 s
        // together, are over.
        _sim.Run(0.25f);
        Assert.False(rotator.IsRotating);
        _sim.Run(0.5f);
        Assert.True(rotator.IsRotating);

        // The first backward change made the angle (-10, 20, -30), so flipping the signs again
        // restores the starting values.
        _ = rotator.ChangeDirection(false, 0f, 1f, 0f);
        Assert.Equal(new Vector3(10f, -20f, 30f), rotator.RotationAngle);
    }

    [Fact]
    public void A_duration_written_while_turning_changes_nothing_until_a_stop_and_start()
    {
        var rotator = Spawn(new Vector3(0f, 0f, 90f));
        _sim.Step();

        rotator.DurationRotate = 4f;
        _sim.Run(1.02f);
        var z = rotator.Transform.LocalEulerAngles.Z;
        // About 90 degrees: still the 1 s cycle (a 4 s one would have turned some 22).
        Assert.True(z > 80f && z < 100f, $"the first second turned {z} degrees");

        rotator.SetActiveRotation(false);
        rotator.SetActiveRotation(true);
        // The turn is measured from here, because the restart goes on from the angle already
        // reached.
        var before = rotator.Transform.LocalEulerAngles.Z;
        _sim.Run(1f);
        var turned = MathF.Abs(rotator.Transform.LocalEulerAngles.Z - before);
        Assert.True(turned < 30f, $"a 4 s cycle turned {turned} degrees in its first second");
    }

    private Rotator Spawn(Vector3 angle)
    {
        var o = _scene.CreateObject("Wheel");
        var rotator = o.AddComponent(new Rotator
        {
            _rotationAngle = angle,
            _durationRotate = 1f,
            _loopCount = -1,
            _loopType = Keel.Tweening.LoopType.Incremental,
            _rotationType = Keel.Tweening.Ease.Linear,
            _isRotateOnStart = true,
        });
        _scene.Add(o);
        return rotator;
    }
}
