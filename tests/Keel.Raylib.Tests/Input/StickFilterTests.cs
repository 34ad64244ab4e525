/*
 * Pins StickFilter.Apply by sample rows: small input and NaN give zero, the diagonal is cut to
 * length 1, and y changes sign.
 */
using System.Numerics;
using Keel.Raylib.Input;

namespace Keel.Raylib.Tests.Input;

public class StickFilterTests
{
    /// <summary>
    /// The 0.575 row fits a dead zone of 0.15 stretched over the rest: (0.575 − 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    // Raylib's y grows downwards; Keel's stick is y up.
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.7071f, -0.7071f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    public void The_stick_has_a_dead_zone_and_keels_directions(float rawX, float rawY, float x, float y)
    {
        var stick = StickFilter.Apply(rawX, rawY);

        Assert.True(Vector2.Distance(new Vector2(x, y), stick) < 1e-3f, $"got {stick}");
    }
}
