/*
 * Builds the angler's walkable ground as one object tree, with visible shapes and the walls that
 * confine the angler placed separately. Build lays the land and scenery, then Shore and Pier put
 * up the barriers from the numbers in AnglerTuning; the gap in the north shore has to match the
 * pier's width for them to join. The fishing zone made in Pier goes back through the out
 * parameters to AnglerContent, which hands it to the controller and adds the returned root to the
 * scene.
 */
using System.Numerics;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.Angler;

/// <summary>The island, its shore, the pier with its fishing zone, and the pier's walls.</summary>
internal static class AnglerIsland
{
    public static SceneObject Build(Scene scene, out SceneObject zone)
    {
        var root = scene.CreateObject("Island");
        const float g = AnglerTuning.GROUND;
        const float r = AnglerTuning.ISLAND_RADIUS;
        Part(scene, root, "Beach", PrimitiveMesh.Sphere, new Vector3(0f, g - 0.6f, 0f), new Vector3(r * 2.1f, 1.4f, r * 2.1f), "#F1DCA7");
        // The cylinder is 1 high and centred 0.5 below GROUND, so its top is at foot height; the
        // grass ends 0.05 higher, which keeps the two flat tops from coinciding.
        Part(scene, root, "Sand", PrimitiveMesh.Cylinder, new Vector3(0f, g - 0.5f, 0f), new Vector3(r * 2f, 1f, r * 2f), "#EBD39A");
        Part(scene, root, "Grass", PrimitiveMesh.Cylinder, new Vector3(0f, g - 0.45f, -0.5f), new Vector3(r * 1.45f, 1f, r * 1.45f), "#7BB661");
        Palm(scene, root, new Vector3(-4f, g, -2.5f), 1.4f);
        Palm(scene, root, new Vector3(3.8f, g, -3.5f), 1.1f);
        Part(scene, root, "Rock", PrimitiveMesh.Sphere, new Vector3(5.5f, g, 2.5f), new Vector3(1.3f, 0.9f, 1.1f), "#9A8C98");
        Part(scene, root, "Stone", PrimitiveMesh.Sphere, new Vector3(-5.8f, g, 3.2f), new Vector3(0.7f, 0.5f, 0.6f), "#8A7F8D");
        Shore(scene, root);
        Pier(scene, root, out zone);
        return root;
    }

    /// <summary>
    /// The height is half the trunk's length: 1.4 gives a trunk 2.8 long, centred 1.4 up, with the
    /// leaves at 2.8.
    /// </summary>
    private static void Palm(Scene scene, SceneObject parent, Vector3 at, float height)
    {
        var palm = Empty(scene, parent, "Palm", at);
        Part(scene, palm, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.25f, height * 2f, 0.25f), "#8D6346", new Vector3(0f, 0f, 6f));
        for (var leaf = 0; leaf < 5; leaf++)
            Part(scene, palm, $"Leaf {leaf}", PrimitiveMesh.Sphere, new Vector3(0f, height * 2f, 0f), new Vector3(0.4f, 0.12f, 1.8f), "#3A7D44",
                new Vector3(18f, leaf * 72f, 0f));
        // The trunk is solid: the angler walks round it.
        palm.AddComponent(new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 1f, 0f) });
    }

    /// <summary>Eight walls round the island, leaving a gap where the pier starts.</summary>
    private static void Shore(Scene scene, SceneObject root)
    {
        const float a = AnglerTuning.SHORE_APOTHEM;
        // An octagon's side is 2·a·tan(22.5°); a little longer so the corners close.
        var side = 2f * a * MathF.Tan(MathF.PI / 8f) + 0.6f;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var outward = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f));
            // The extra 0.25 is half the wall's thickness, so the inner face stands at the
            // apothem, 8.4 from the middle.
            var centre = outward * (a + 0.25f) + new Vector3(0f, 1f, 0f);
            if (i == 0)
            {
                // North: two pieces either side of the pier.
                var half = (side - AnglerTuning.PIER_WIDTH) * 0.5f;
                // With a side of about 7.56, half is 2.48 and the offset 2.54, so each piece runs
                // from 1.3, the pier's edge, out to about 3.78.
                var offset = AnglerTuning.PIER_WIDTH * 0.5f + half * 0.5f;
                Wall(scene, root, "Shore North West", centre - new Vector3(offset, 0f, 0f), new Vector3(half, 4f, 0.5f), 0f);
                Wall(scene, root, "Shore North East", centre + new Vector3(offset, 0f, 0f), new Vector3(half, 4f, 0.5f), 0f);
                continue;
            }

            // The yaw equals the outward angle, so the box's thin Z side faces away from the
            // middle.
            Wall(scene, root, $"Shore {i}", centre, new Vector3(side, 4f, 0.5f), angle);
        }
    }

    private static void Pier(Scene scene, SceneObject root, out SceneObject zone)
    {
        const float g = AnglerTuning.GROUND;
        const float start = AnglerTuning.PIER_START_Z;
        const float end = AnglerTuning.PIER_END_Z;
        const float w = AnglerTuning.PIER_WIDTH;
        var pier = Empty(scene, root, "Pier", Vector3.Zero);
        var length = end - start;
        // A length of 6 gives 12 planks, centred from z 7.75 to 13.25. The cast drops a remainder,
        // so a length that is no multiple of 0.5 leaves a bare strip at the end.
        for (var plank = 0; plank < (int)(length / 0.5f); plank++)
        {
            var z = start + 0.25f + plank * 0.5f;
            Part(scene, pier, $"Plank {plank}", PrimitiveMesh.Cube, new Vector3(0f, g - 0.05f, z), new Vector3(w, 0.16f, 0.46f),
                plank % 2 == 0 ? "#A0714F" : "#94664A");
        }

        for (var post = 0; post < 3; post++)
        {
            var z = start + 1.5f + post * 2.2f;
            foreach (var x in new[] { -w * 0.5f + 0.1f, w * 0.5f - 0.1f })
                Part(scene, pier, "Post", PrimitiveMesh.Cylinder, new Vector3(x, g - 0.6f, z), new Vector3(0.22f, 1.8f, 0.22f), "#6B4A34");
        }

        // Low rails along the sides and the end; the walls that stop the angler stand inside them.
        foreach (var x in new[] { -w * 0.5f, w * 0.5f })
            Part(scene, pier, "Rail", PrimitiveMesh.Cube, new Vector3(x, g + 0.45f, (start + 1f + end) * 0.5f), new Vector3(0.1f, 0.1f, length - 1f), "#6B4A34");
        // Shifting by half the 0.4 thickness puts the inner face flush with the deck's edge at x
        // -1.3. The wall spans z 7.5 to 14.5, so it crosses the shore wall and runs past the end
        // wall, leaving no open corner.
        Wall(scene, pier, "Pier Wall West", new Vector3(-w * 0.5f - 0.2f, 1f, (start + end) * 0.5f + 0.5f), new Vector3(0.4f, 4f, length + 1f), 0f);
        Wall(scene, pier, "Pier Wall East", new Vector3(w * 0.5f + 0.2f, 1f, (start + end) * 0.5f + 0.5f), new Vector3(0.4f, 4f, length + 1f), 0f);
        Wall(scene, pier, "Pier Wall End", new Vector3(0f, 1f, end + 0.2f), new Vector3(w + 0.8f, 4f, 0.4f), 0f);

        var zoneLength = end - AnglerTuning.ZONE_START_Z;
        zone = Empty(scene, pier, "Fishing Zone", new Vector3(0f, g + 1f, AnglerTuning.ZONE_START_Z + zoneLength * 0.5f));
        // The collider is a unit box, so this scale sets its size: 2.6 wide, 2 high from the deck
        // up, and z 10.5 to 13.5.
        zone.Transform.LocalScale = new Vector3(w, 2f, zoneLength);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
        zone.AddComponent(new FishingZone());
    }

    private static void Wall(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size, float yaw)
    {
        var wall = Empty(scene, parent, name, centre);
        if (yaw != 0f) wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        wall.AddComponent(new BoxCollider { Size = size });
    }
}
