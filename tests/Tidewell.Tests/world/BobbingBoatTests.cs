/*
 * Checks a boat's rocking against its formulas: height from a cosine of game time, pitch and roll
 * from sines of up to 5 degrees, with X, Z and heading untouched.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Mathematics;
using Keel.Scenes;

namespace Tidewell.Tests.World;

public class BobbingBoatTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(4.25f)]
    public void The_boat_heaves_pitches_and_rolls_with_game_time_and_keeps_its_heading_and_place(float seconds)
    {
        var scene = new Scene();
        var sim = new Simulation(scene);
        var boat = scene.CreateObject("Boat");
        boat.Transform.Position = new Vector3(3f, 9f, -4f);
        boat.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        boat.AddComponent(new BobbingBoat { amplitude = 0.5f, offset = -0.2f });
        scene.Add(boat);

        sim.Run(seconds);

        // Read from the scene's clock, since whole frames may not add up to exactly the requested
        // seconds.
        var t = scene.Time.Time;
        var p = boat.Transform.Position;
        Assert.Equal(3f, p.X, 1e-4f);
        Assert.Equal(-4f, p.Z, 1e-4f);
        // The starting height of 9 plays no part: at t = 2, cos(2) * 0.5 - 0.2 is about -0.41.
        Assert.Equal(MathF.Cos(t) * 0.5f - 0.2f, p.Y, 1e-4f);
        var angles = boat.Transform.EulerAngles;
        // Compared as an angle difference, so a tilt of -3 reported as 357 still matches.
        Assert.Equal(0f, MathEx.DeltaAngle(MathF.Sin(t) * 5f, angles.X), 1e-2f);
        Assert.Equal(0f, MathEx.DeltaAngle(40f, angles.Y), 1e-2f);
        Assert.Equal(0f, MathEx.DeltaAngle(MathF.Sin(0.8f * t) * 5f, angles.Z), 1e-2f);
    }

    [Fact]
    public void Without_scene_values_it_rocks_0_06_around_minus_0_15()
    {
        var bobbing = new BobbingBoat();

        Assert.Equal(0.06f, bobbing.amplitude);
        Assert.Equal(-0.15f, bobbing.offset);
    }
}
