/*
 * Checks the wave formula against itself: the slope against differences in height, height and
 * slope against their bounds, and the shader's table against the constants used in code. The tests
 * call static members of WaterWaves, so they need no scene.
 */
using System.Numerics;
using Keel.Rendering;

namespace Keel.Tests.Rendering;

public class WaterWavesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3.7f, -12.2f, 4.5f)]
    [InlineData(-40f, 25f, 61.3f)]
    public void The_slope_is_the_height_s_rate_of_change_and_the_height_stays_within_the_geometry_waves(float x, float z, float time)
    {
        const float waveHeight = 0.25f;
        const float step = 1e-3f;
        var height = WaterWaves.HeightAt(new Vector2(x, z), time, waveHeight, out var slope);
        var east = WaterWaves.HeightAt(new Vector2(x + step, z), time, waveHeight, out _);
        var west = WaterWaves.HeightAt(new Vector2(x - step, z), time, waveHeight, out _);
        var north = WaterWaves.HeightAt(new Vector2(x, z + step), time, waveHeight, out _);
        var south = WaterWaves.HeightAt(new Vector2(x, z - step), time, waveHeight, out _);

        // A central difference: the heights 0.001 to either side, divided by the 0.002 between
        // them. The slope's Y is the change along z. The wide tolerance allows for rounding when
        // two nearly equal floats are subtracted.
        Assert.Equal((east - west) / (2 * step), slope.X, 1e-2f);
        Assert.Equal((north - south) / (2 * step), slope.Y, 1e-2f);
        var reach = 0f;
        // The sum is the height with all geometry waves cresting together, so no point may exceed
        // it.
        for (var i = 0; i < WaterWaves.GEOMETRY_WAVES; i++) reach += WaterWaves.Table[i].W * waveHeight;
        Assert.InRange(height, -reach, reach);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    public void No_slope_anywhere_is_steeper_than_the_largest_one_given_and_all_waves_in_line_reach_it(float waveHeight)
    {
        var limit = WaterWaves.MaxSlope(waveHeight);
        var steepest = 0f;
        // The uneven steps sample about 42,000 points at a single moment.
        for (var x = -40f; x <= 40f; x += 0.37f)
        {
            for (var z = -40f; z <= 40f; z += 0.41f)
            {
                WaterWaves.HeightAt(new Vector2(x, z), 7.3f, waveHeight, out var slope);
                steepest = MathF.Max(steepest, slope.Length());
            }
        }

        Assert.True(steepest <= limit * 1.0001f, $"slope {steepest} past the limit {limit}");
        // Tight enough to be worth using: the sampled waves come within a third of it.
        Assert.True(steepest >= limit * 0.67f, $"limit {limit} is far above the steepest slope seen, {steepest}");
    }

    [Fact]
    public void The_shader_s_table_holds_every_wave_and_says_how_many_are_geometry()
    {
        var glsl = WaterWaves.GlslTable();

        Assert.Contains($"const int WAVE_COUNT = {WaterWaves.Table.Length};", glsl);
        Assert.Contains($"const int GEOMETRY_WAVES = {WaterWaves.GEOMETRY_WAVES};", glsl);
        // One row is pinned as text, number format included: a decimal comma would split the
        // arguments of the vec4.
        Assert.Contains("vec4(0.80, 0.60, 16.0, 0.50)", glsl);
    }
}
