using Tidewell.Tests.Fixtures;
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content.World;

/// <summary>
/// The shipped world's trading rings, each entered at points along its inner edge: the boat's middle
/// as far out as the first boat's hull can lie while the hull stays inside the floats.
/// </summary>
public sealed class RingReachTests
{
    /// <summary>The first boat's half beam and a float's radius: how far in from the floats its middle lies.</summary>
    private const float HULL_INSET = 0.75f + 0.17f;

    private const int ANGLES = 12;

    private readonly MemoryPreferenceStore _prefs = new();

    public static TheoryData<string, float, float> Rings => new()
    {
        // The zone object, and the ring's half widths along its own x and z.
        { "Selling Zone", 2.8f, 2.8f },
        { "Repair Zone", 2.8f, 2.8f },
        { "Bots Zone", 2.8f, 2.8f },
        { "Reef Gate/Buy Zone", 0.42f * AreaTuning.ZoneSize.X, 0.42f * AreaTuning.ZoneSize.Z },
        { "Deep Gate/Buy Zone", 0.42f * AreaTuning.ZoneSize.X, 0.42f * AreaTuning.ZoneSize.Z },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void Each_ring_acts_wherever_the_boat_comes_to_lie_inside_it(string zonePath, float halfX, float halfZ)
    {
        var (scene, sim, world) = Playing();
        var zone = FindPath(scene, zonePath).Transform;
        var data = SceneData.Instance;

        for (var k = 0; k < ANGLES; k++)
        {
            var angle = MathF.Tau * k / ANGLES;
            var local = new Vector3(MathF.Cos(angle) * (halfX - HULL_INSET), 0f, MathF.Sin(angle) * (halfZ - HULL_INSET));
            var at = zone.TransformPoint(local);
            at.Y = 0f;

            // From open water, with something to sell and to pay.
            world.Body.Transform.Position = WorldTuning.BoatStart;
            sim.Run(0.3f);
            data.PlayerData.Score = 5;
            world.FishCollect.SpawnFishInStack(FishTemplates.Static(FishSpecies.Sardine), 5);
            var money = data.PlayerData.Score;
            var deck = world.FishCollect.ListOfCollectedFish.Count;

            world.Body.Transform.Position = at;
            Assert.True(sim.RunUntil(() => Acted(zonePath, money, deck, world), 2f),
                $"{zonePath} did nothing with the boat at {k * 360 / ANGLES}° ({world.Body.Transform.Position}, placed at {at})");
            CloseWindows(data);
        }
    }

    [Fact]
    public void Fish_that_land_while_the_boat_waits_in_the_port_are_sold_without_sailing_out()
    {
        // Past the first sale, whose milestone would pay its coins on top of the fish's price.
        _prefs.SetInt("GoalFirstSale", 1);
        var (scene, sim, world) = Playing();
        var port = scene.Find("Selling Zone")!.Transform.Position;
        world.Body.Transform.Position = port + new Vector3(1.5f, 0f, -1f);
        sim.Run(0.5f);
        Assert.True(SceneData.Instance.PortBuilding.Droping);

        // A fish still jumping on when the boat came in, then one caught inside the ring.
        for (var i = 0; i < 2; i++)
        {
            var before = SceneData.Instance.PlayerData.Score;
            world.FishCollect.SpawnFishInStack(FishTemplates.Static(FishSpecies.Tuna), 12);
            Assert.True(sim.RunUntil(() => world.FishCollect.ListOfCollectedFish.Count == 0 && SceneData.Instance.PlayerData.Score == before + 12, 3f),
                $"fish {i + 1} stayed on deck in the port");
        }
    }

    private static bool Acted(string zonePath, int money, int deck, WorldParts world)
    {
        var data = SceneData.Instance;
        return zonePath switch
        {
            "Selling Zone" => world.FishCollect.ListOfCollectedFish.Count < deck,
            "Repair Zone" => data.UpgradePlayerWindow.SceneObject.ActiveSelf,
            "Bots Zone" => data.UpgradeBotsWindow.SceneObject.ActiveSelf,
            _ => data.PlayerData.Score < money,
        };
    }

    private static void CloseWindows(SceneData data)
    {
        data.UpgradePlayerWindow.CloseIfOpen();
        data.UpgradeBotsWindow.CloseIfOpen();
    }

    private (Scene Scene, Simulation Sim, WorldParts World) Playing()
    {
        // Prices far above anything paid here, so no area opens while its ring is tried.
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 11 });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        var centre = new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f);
        Clicks.Tap(sim, centre);
        sim.Run(0.5f);
        return (scene, sim, world);
    }

    private static SceneObject FindPath(Scene scene, string path)
    {
        var names = path.Split('/');
        var o = scene.Find(names[0]) ?? throw new InvalidOperationException($"no object '{names[0]}'");
        for (var i = 1; i < names.Length; i++) o = o.FindChild(names[i]) ?? throw new InvalidOperationException($"no '{names[i]}' under '{o.Name}'");
        return o;
    }
}
