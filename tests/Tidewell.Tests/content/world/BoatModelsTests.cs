using System.Numerics;
using Keel.Hosting;
using Keel.Rendering;
using Keel.Scenes;
using Tidewell.Content.World;
using Xunit.Abstractions;

namespace Tidewell.Tests.Content.World;

public class BoatModelsTests(ITestOutputHelper output)
{
    /// <summary>The parts whose upper edges the water must stay below.</summary>
    private static readonly string[] _dryParts = ["Hull", "Deck", "Motor"];

    /// <summary>
    /// Each model rocking on its mount as the game rocks it, over the sea's drawn waves, at several
    /// headings and places: the top corners of its hull, deck and motor stay above the water under
    /// them, so the sea never cuts through the boat.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_sea_stays_below_the_hull_s_edge_the_deck_and_the_motor_while_the_boat_rocks(int model)
    {
        var scene = new Scene();
        var sim = new Simulation(scene, 0.05f);
        var sea = scene.CreateObject("Sea").AddComponent(new WaterSurface { Size = 320f });
        scene.Add(sea.SceneObject);

        var mounts = new List<SceneObject>();
        var index = 0;
        foreach (var heading in new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f })
        {
            var body = scene.CreateObject("Body " + index);
            body.Transform.Position = new Vector3(index * 7.3f - 20f, 0f, index * -3.1f + 5f);
            body.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            var mount = scene.CreateObject("Mount", body);
            mount.AddComponent(new BobbingBoat());
            scene.Instantiate(BoatModels.All()[model], mount);
            scene.Add(body);
            mounts.Add(mount);
            index++;
        }

        var lowest = float.PositiveInfinity;
        var where = "";
        for (var frame = 0; frame < 400; frame++)
        {
            sim.Step();
            foreach (var mount in mounts)
            {
                var boat = mount.Children[0];
                foreach (var name in _dryParts)
                {
                    if (boat.FindChild(name) is not { } part) continue;
                    foreach (var corner in new[] { new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(-0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) })
                    {
                        var p = part.Transform.TransformPoint(corner);
                        var water = WaterWaves.HeightAt(new Vector2(p.X, p.Z), scene.Time.Time, sea.WaveHeight, out _);
                        if (p.Y - water >= lowest) continue;
                        lowest = p.Y - water;
                        where = $"{name} at t {scene.Time.Time:F2}";
                    }
                }
            }
        }

        output.WriteLine($"lowest clearance {lowest:F3} ({where})");
        Assert.True(lowest > 0.02f, $"the water comes {-lowest:F3} over the {where}");
    }
}
