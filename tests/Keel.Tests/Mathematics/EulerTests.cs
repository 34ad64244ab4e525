/*
 * Checks MathEx's conversion between Euler degrees and quaternions in both directions. Fixed
 * angles cover the awkward spots around a pitch of 90 degrees, and seeded random rotations cover
 * the rest. The last test pins the axis convention that the conversions share.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Mathematics;

public sealed class EulerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(120f, 10f, 5f)]
    [InlineData(80f, 200f, 33f)]
    [InlineData(89.8f, 200f, 15f)]
    [InlineData(89.99f, -40f, 70f)]
    [InlineData(-89.9f, 100f, -20f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 30f, 40f)]
    [InlineData(270f, 135f, -45f)]
    [InlineData(180f, 180f, 180f)]
    public void Euler_degrees_read_back_as_the_same_rotation(float pitch, float yaw, float roll)
    {
        var rotation = MathEx.FromEuler(pitch, yaw, roll);

        var degrees = MathEx.ToEuler(rotation);

        // Rotations are compared, not angles, because different angles can give one rotation:
        // pitch 120, yaw 10, roll 5 is the same turn as 60, 190, 185.
        Near.SameRotation(rotation, MathEx.FromEuler(degrees), 1e-5f);
        Assert.All([degrees.X, degrees.Y, degrees.Z], d => Assert.InRange(d, 0f, 359.9999f));
    }

    [Fact]
    public void Random_rotations_survive_the_round_trip()
    {
        var random = new KeelRandom(8);

        for (var i = 0; i < 2_000; i++)
        {
            var rotation = random.Rotation();
            Near.SameRotation(rotation, MathEx.FromEuler(MathEx.ToEuler(rotation)), 1e-5f);
        }
    }

    /// <summary>
    /// With pitch well below 90 and no negative angles, the numbers themselves must come back.
    /// </summary>
    [Theory]
    [InlineData(0f, 35f, 0f)]
    [InlineData(20f, 0f, 0f)]
    [InlineData(0f, 0f, 300f)]
    [InlineData(10f, 200f, 30f)]
    public void Plain_angles_read_back_as_given(float pitch, float yaw, float roll)
    {
        var degrees = MathEx.ToEuler(MathEx.FromEuler(pitch, yaw, roll));

        Assert.Equal(pitch, degrees.X, 0.01f);
        Assert.Equal(yaw, degrees.Y, 0.01f);
        Assert.Equal(roll, degrees.Z, 0.01f);
    }

    [Fact]
    public void Yaw_turns_forward_towards_right_and_pitch_turns_it_down()
    {
        // Forward is +Z, right is +X and up is +Y; a changed sign or axis order would still pass
        // the round trips but fail here.
        Near.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(0f, 90f, 0f)));
        Near.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(90f, 0f, 0f)));
    }
}
