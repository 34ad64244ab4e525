using System.Numerics;
using Keel.Effects;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>Sandy islands with palms, and the invisible barriers that keep the boat in the start area (the Reef's gate is in the north one).</summary>
internal static class IslandBuilder
{
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("Islands");
        for (var i = 0; i < WorldTuning.Islands.Length; i++)
        {
            var (centre, radius) = WorldTuning.Islands[i];
            var island = Empty(scene, root, $"Island {i}", centre);
            island.AddComponent(new SphereCollider { Radius = radius });
            island.AddComponent(new WaterShadow
            {
                Radius = radius * WorldTuning.ISLAND_SHADOW_SCALE,
                Opacity = WorldTuning.BUILDING_SHADOW_OPACITY,
                Offset = WorldTuning.ShadowDrift * 1.5f,
            });
            // No shallows disc round the beach: under the moving waves any shape that flat shows in
            // sharp-edged patches; the steep sand keeps a clean waterline.
            Part(scene, island, "Sand", PrimitiveMesh.Sphere, new Vector3(0f, -0.2f, 0f), new Vector3(radius * 2f, 1.2f, radius * 2f), "#F1DCA7");
            Part(scene, island, "Grass", PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(radius * 1.3f, 0.8f, radius * 1.3f), "#7BB661");
            Palm(scene, island, new Vector3(radius * 0.2f, 0.4f, -radius * 0.1f), 1.2f + (i % 2) * 0.4f);
            if (radius > 3.5f) Palm(scene, island, new Vector3(-radius * 0.35f, 0.3f, radius * 0.25f), 1f);
            Part(scene, island, "Rock", PrimitiveMesh.Sphere, new Vector3(-radius * 0.6f, 0.1f, -radius * 0.5f), new Vector3(1.1f, 0.7f, 0.9f), "#9A8C98");
        }

        Barriers(scene, root);
        // The barriers round the start area are its walls on the chart.
        root.AddComponent(new SeaArea { _title = WorldTuning.START_AREA_TITLE });
        return root;
    }

    private static void Palm(Scene scene, SceneObject island, Vector3 at, float height)
    {
        var palm = Empty(scene, island, "Palm", at);
        Part(scene, palm, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.22f, height * 2f, 0.22f), "#8D6346", new Vector3(0f, 0f, 6f));
        for (var leaf = 0; leaf < 5; leaf++)
            Part(scene, palm, $"Leaf {leaf}", PrimitiveMesh.Sphere, new Vector3(0f, height * 2f, 0f), new Vector3(0.35f, 0.12f, 1.6f), "#3A7D44",
                new Vector3(18f, leaf * 72f, 0f));
    }

    private static void Barriers(Scene scene, SceneObject root)
    {
        // One unit outside the square on every side; the north edge leaves the Reef's gate open.
        const float h = WorldTuning.AREA_HALF_SIZE;
        AreaWalls.AlongX(scene, root, "Barrier North", h + 1f, -h - 1f, h + 1f);
        AreaWalls.AlongX(scene, root, "Barrier South", -h - 1f, -h - 1f, h + 1f);
        AreaWalls.AlongZ(scene, root, "Barrier East", h + 1f, -h - 1f, h + 1f);
        AreaWalls.AlongZ(scene, root, "Barrier West", -h - 1f, -h - 1f, h + 1f);
    }
}
