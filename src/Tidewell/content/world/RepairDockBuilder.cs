using System.Numerics;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// The repair dock north of the port: a boat shed on a pier behind its zone with a wrench on its gable, oil drums
/// and a slipway, and a ring of yellow and blue floats in front where the boat stops to be upgraded.
/// </summary>
internal static class RepairDockBuilder
{
    public static (SceneObject Root, Repair Repair) Build(Scene scene)
    {
        var root = scene.CreateObject("Repair Dock");
        root.Transform.LocalPosition = WorldTuning.RepairDockPosition;

        // The shed stands behind the zone, seen over the boat by the camera that looks north.
        var pier = Part(scene, root, "Pier", PrimitiveMesh.Cube, new Vector3(0f, 0.3f, 4.6f), new Vector3(6.5f, 0.3f, 3.4f), "#8D6346");
        pier.AddComponent(new BoxCollider { Size = new Vector3(1f, 12f, 1f) });
        for (var i = 0; i < 4; i++)
            Part(scene, root, $"Post {i}", PrimitiveMesh.Cylinder, new Vector3(-2.9f + i * 1.95f, 0.2f, 2.95f), new Vector3(0.3f, 1f, 0.3f), "#5E4130");

        var shed = Part(scene, root, "Shed", PrimitiveMesh.Cube, new Vector3(0.3f, 1.6f, 5.8f), new Vector3(4f, 2.6f, 2.8f), "#5B8DB8");
        shed.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 1f) });
        // A pitched roof: a long box turned onto its edge, its lower half inside the walls.
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(0.3f, 2.9f, 5.8f), new Vector3(4.5f, 2.3f, 2.3f), "#33363B", new Vector3(45f, 0f, 0f));
        Part(scene, root, "Door", PrimitiveMesh.Cube, new Vector3(0.3f, 1.2f, 4.37f), new Vector3(2.2f, 1.8f, 0.06f), "#2F4858");
        Part(scene, root, "Door Stripe", PrimitiveMesh.Cube, new Vector3(0.3f, 2.2f, 4.35f), new Vector3(2.4f, 0.2f, 0.06f), "#F2C14E");
        Part(scene, root, "Slipway", PrimitiveMesh.Cube, new Vector3(0.3f, 0.1f, 3.3f), new Vector3(2.2f, 0.08f, 1.6f), "#B08152", new Vector3(-8f, 0f, 0f));
        for (var i = 0; i < 3; i++)
            Part(scene, root, $"Drum {i}", PrimitiveMesh.Cylinder, new Vector3(2.2f + i * 0.55f, 0.85f, 3.7f + (i % 2) * 0.6f), new Vector3(0.5f, 0.8f, 0.5f),
                i == 1 ? "#F2A541" : "#D1495B");

        // The sign on the ridge leans back to face the camera: a wrench on a yellow board.
        var sign = Empty(scene, root, "Sign", new Vector3(0.3f, 4.9f, 5.4f));
        sign.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        Part(scene, sign, "Board", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(3f, 1.1f, 0.15f), "#F2C14E");
        var wrench = Empty(scene, sign, "Wrench", new Vector3(0f, 0f, -0.1f));
        wrench.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        Part(scene, wrench, "Handle", PrimitiveMesh.Cube, new Vector3(0.15f, 0f, 0f), new Vector3(1.4f, 0.22f, 0.06f), "#33363B");
        Part(scene, wrench, "Jaw", PrimitiveMesh.Torus, new Vector3(-0.75f, 0f, 0f), new Vector3(0.55f, 0.55f, 0.55f), "#33363B", new Vector3(90f, 0f, 0f));

        BuildingShadow(scene, root, new Vector3(0.3f, 0f, 5.2f), 4.6f);

        var zone = scene.CreateObject("Repair Zone", root);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = WorldTuning.BuildingTriggerSize });
        var repair = zone.AddComponent(new Repair());
        ZoneMarks.FloatRing(scene, zone, 2.8f, 24, "#F2C14E", "#2E86AB");
        return (root, repair);
    }
}
