using System.Numerics;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// An area to open: its walls, its pricier fish and its mines, and the gate it is entered by. The
/// gate is the area's content: a floating boom that blocks the opening, with the buy zone in front
/// of it on the side the boat comes from. Buying the area hides the gate, boom and zone together.
/// </summary>
internal static class AreaBuilder
{
    private const int ZONE_FLOATS = 20;

    /// <summary>The area's own objects (walls, fish, mines), and its gate for the purchase list.</summary>
    public static (SceneObject Area, SceneObject Gate) Build(Scene scene, AreaPlan plan, AreaOpenedBanner banner)
    {
        var area = scene.CreateObject(plan.Name);
        AreaWalls.Round(scene, area, plan.Min, plan.Max);

        var fish = Empty(scene, area, $"{plan.Name} Fish Spawners", Vector3.Zero);
        foreach (var (species, centre, radius, count, price) in plan.Spawners)
            WorldBuilder.Spawner(scene, fish, species, centre, radius, count, price);

        for (var i = 0; i < plan.Mines.Length; i++) MineBuilder.Build(scene, area, $"Mine {i + 1}", plan.Mines[i], i);

        Channel(scene, area, plan);
        var gate = Gate(scene, plan, banner);
        area.AddComponent(new SeaArea { _title = plan.Name, _entry = gate.GetComponentInChildren<BuyArea>(includeInactive: true) });
        return (area, gate);
    }

    /// <summary>
    /// Channel buoys at both ends of the gate's opening, on both faces of the wall, red on the west
    /// (south) hand and green on the other: they stay when the boom goes, so the way through the
    /// invisible walls reads from the water, coming and going. Only looks: the walls keep the boat.
    /// </summary>
    private static void Channel(Scene scene, SceneObject area, AreaPlan plan)
    {
        var channel = Empty(scene, area, $"{plan.Name} Channel", plan.Gate);
        channel.Transform.LocalEulerAngles = new Vector3(0f, plan.GateFacesNorth ? 0f : 90f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var face in new[] { -1f, 1f })
            {
                var name = $"Buoy {(side < 0f ? "Red" : "Green")} {(face < 0f ? "Outer" : "Inner")}";
                var buoy = Empty(scene, channel, name, new Vector3(side * (AreaTuning.GATE_HALF_WIDTH + 0.2f), 0f, face * AreaTuning.CHANNEL_BUOY_OFFSET));
                // A warmer red than the boom's floats: the buoys stay, the boom goes, and the two are not to be mistaken.
                var colour = side < 0f ? "#D9402B" : "#2A9D8F";
                Part(scene, buoy, "Body", PrimitiveMesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.7f), colour);
                Part(scene, buoy, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.72f, 0.16f, 0.72f), "#F1FAEE");
                Part(scene, buoy, "Top", side < 0f ? PrimitiveMesh.Cube : PrimitiveMesh.Cone, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 0.45f, 0.45f), colour);
            }
        }
    }

    /// <summary>Built across local x, the boat passing along local +z; an east-facing gate is the same turned a quarter.</summary>
    private static SceneObject Gate(Scene scene, AreaPlan plan, AreaOpenedBanner banner)
    {
        var gate = scene.CreateObject($"{plan.Name} Gate");
        gate.Transform.LocalPosition = plan.Gate;
        gate.Transform.LocalEulerAngles = new Vector3(0f, plan.GateFacesNorth ? 0f : 90f, 0f);

        const float w = AreaTuning.GATE_HALF_WIDTH;
        var barrier = Empty(scene, gate, "Gate Barrier", Vector3.Zero);
        barrier.AddComponent(new BoxCollider { Size = new Vector3(2f * w, AreaTuning.WALL_HEIGHT, AreaTuning.WALL_THICKNESS) });
        // The boom's look sinks as the area opens; the barrier above keeps the boat out until then.
        var boom = Empty(scene, barrier, "Boom", Vector3.Zero);
        var sinking = boom.AddComponent(new SinkingBoom { _depth = AreaTuning.BOOM_SINK_DEPTH, _seconds = BuyArea.OPENING_SECONDS, _halfLength = w });
        // A chain of logs from post to post, hung with red and white floats and a big padlock: closed.
        for (var i = 0; i < 2; i++)
            Part(scene, boom, $"Log {i}", PrimitiveMesh.Cylinder, new Vector3((i - 0.5f) * w, 0.25f, 0f), new Vector3(0.45f, w, 0.45f), "#8D6346",
                new Vector3(0f, 0f, 90f));
        for (var i = 0; i <= 8; i++)
            Part(scene, boom, $"Float {i}", PrimitiveMesh.Sphere, new Vector3(-w + i * w / 4f, 0.45f, 0f), new Vector3(0.5f, 0.42f, 0.5f),
                i % 2 == 0 ? "#E63946" : "#F1FAEE");
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "Post West" : "Post East";
            Part(scene, boom, name, PrimitiveMesh.Cylinder, new Vector3(side * (w + 0.3f), 1.4f, 0f), new Vector3(0.5f, 3.2f, 0.5f), "#F1FAEE");
            Part(scene, boom, $"{name} Cap", PrimitiveMesh.Sphere, new Vector3(side * (w + 0.3f), 3.05f, 0f), new Vector3(0.55f), "#E63946");
            Part(scene, boom, $"{name} Stripe", PrimitiveMesh.Cylinder, new Vector3(side * (w + 0.3f), 2.0f, 0f), new Vector3(0.54f, 0.35f, 0.54f),
                "#E63946");
        }

        var padlock = Empty(scene, boom, "Padlock", new Vector3(0f, 1.3f, -0.4f));
        Part(scene, padlock, "Shackle", PrimitiveMesh.Torus, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.8f, 0.8f), "#8D99AE", new Vector3(90f, 0f, 0f));
        Part(scene, padlock, "Case", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.1f, 0.9f, 0.35f), "#F2C14E");
        Part(scene, padlock, "Keyhole", PrimitiveMesh.Sphere, new Vector3(0f, 0.05f, -0.18f), new Vector3(0.18f, 0.18f, 0.05f), "#3D405B");

        var zone = Empty(scene, gate, "Buy Zone", new Vector3(0f, 0f, -AreaTuning.ZONE_DISTANCE));
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = AreaTuning.ZoneSize });
        zone.AddComponent(new BuyArea { _content = gate, _priceArea = plan.Price, _areaName = plan.Name, _sinking = sinking, _openedBanner = banner });
        // A ring of gold and white floats, like the port's but gold: stop here to pay.
        var size = AreaTuning.ZoneSize;
        for (var i = 0; i < ZONE_FLOATS; i++)
        {
            var angle = MathF.Tau * i / ZONE_FLOATS;
            var at = new Vector3(MathF.Cos(angle) * size.X * 0.42f, 0.1f, MathF.Sin(angle) * size.Z * 0.42f);
            Part(scene, zone, $"Float {i}", PrimitiveMesh.Sphere, at, new Vector3(0.32f, 0.24f, 0.32f), i % 2 == 0 ? "#F2C14E" : "#F1FAEE");
        }

        return gate;
    }
}
