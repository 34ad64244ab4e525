/*
 * Checks the MathEx helpers for angles, look rotations, stepping towards a target and
 * interpolation. The tests call static functions with hand-worked values and keep no state between
 * them. Where floats make exact equality unreasonable, they compare within a small tolerance.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Mathematics;

public sealed class MathTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.00001f, 0f)]
    public void Wrapped_degrees_fall_in_zero_to_360(float degrees, float expected)
    {
        // 725 loses two turns and gives 5. Adding 360 to -0.00001 rounds to 360 itself in a float,
        // so that row makes sure the result still falls below 360 and reads as 0.
        var wrapped = MathEx.WrapDegrees(degrees);

        Assert.InRange(wrapped, 0f, 359.9999f);
        Assert.Equal(expected, wrapped, 0.001f);
    }

    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(90f, -90f, 180f)]
    public void Delta_angle_is_the_short_way_round(float from, float to, float expected)
    {
        // An exact half turn comes out as +180 whichever way it is written: from 90 to -90 the
        // plain difference is -180, yet 180 is expected.
        Assert.Equal(expected, MathEx.DeltaAngle(from, to), 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 0f, -3f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -5f, 0f)]
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        var rotation = MathEx.LookRotation(direction);

        Near.Equal(direction, Vector3.Transform(Vector3.UnitZ, rotation));
        Assert.InRange(rotation.Length(), 0.9999f, 1.0001f);
        // Looking straight up or down leaves no horizon to keep, so the two vertical rows are
        // checked for direction and unit length alone.
        if (MathF.Abs(direction.Y) < 0.99f)
        {
            // Level enough to keep the horizon: right stays horizontal, up stays above.
            Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rotation).Y, 1e-4f);
            Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f);
        }
    }

    [Fact]
    public void Rotate_towards_turns_at_most_the_given_angle_and_lands_on_the_target()
    {
        var from = Quaternion.Identity;
        var to = MathEx.FromEuler(0f, 90f, 0f);

        var step = MathEx.RotateTowards(from, to, 30f);

        // The target is 90 degrees away, so a 30 degree step leaves 60. The 120 degree step below
        // is longer than the whole way and must stop at the target.
        Assert.Equal(30f, MathEx.Angle(from, step), 0.05f);
        Assert.Equal(60f, MathEx.Angle(step, to), 0.05f);
        Near.SameRotation(to, MathEx.RotateTowards(from, to, 120f));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    [InlineData(2f, 2f, 1f, 2f)]
    public void Move_towards_steps_by_at_most_the_distance(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathEx.MoveTowards(current, target, maxDelta), 1e-5f);
        // The vector overload is given the same move along X and must agree: from 5 towards -5 by
        // 4 gives 1 in both.
        Near.Equal(new Vector3(expected, 0f, 0f), MathEx.MoveTowards(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), maxDelta));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Lerp_clamps_its_fraction(float t, float expected)
    {
        Assert.Equal(expected, MathEx.Lerp(0f, 10f, t), 1e-5f);
    }
}
