using System.Numerics;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// The three boat models, clearly growing: a dinghy, a trawler and a big fishing ship. Each marks
/// the front corner of its open deck as the stack anchor; columns of fish grow backwards from it.
/// </summary>
internal static class BoatModels
{
    public static List<Template> All() => [Dinghy(), Trawler(), Ship()];

    private static Template Dinghy() => new("Boat 1 (dinghy)", scene =>
    {
        var root = Model(scene, "Boat 1", 1.2f);
        Part(scene, root, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.15f, -0.2f), new Vector3(1.5f, 0.5f, 2.8f), "#F4F1E8");
        Part(scene, root, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 1.2f), new Vector3(1.5f, 0.5f, 1.4f), "#F4F1E8");
        Part(scene, root, "Stripe", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, -0.2f), new Vector3(1.55f, 0.12f, 2.85f), "#D1495B");
        Part(scene, root, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.41f, -0.5f), new Vector3(1.25f, 0.04f, 1.9f), "#B08152");
        Part(scene, root, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, 0.75f, 0.85f), new Vector3(1.05f, 0.65f, 0.8f), "#FFFFFF");
        Part(scene, root, "Window", PrimitiveMesh.Cube, new Vector3(0f, 0.85f, 1.26f), new Vector3(0.8f, 0.25f, 0.04f), "#2F4858");
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 1.12f, 0.85f), new Vector3(1.2f, 0.1f, 0.95f), "#2E86AB");
        Part(scene, root, "Motor", PrimitiveMesh.Cube, new Vector3(0f, 0.35f, -1.75f), new Vector3(0.35f, 0.5f, 0.3f), "#33363B");
        Anchor(scene, root, new Vector3(0f, 0.55f, 0.1f));
        Float(root, 0.22f);
        return root;
    });

    private static Template Trawler() => new("Boat 2 (trawler)", scene =>
    {
        var root = Model(scene, "Boat 2", 1.6f);
        Part(scene, root, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, -0.4f), new Vector3(2.1f, 0.7f, 4.2f), "#2E86AB");
        Part(scene, root, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 1.7f), new Vector3(2.1f, 0.7f, 2.0f), "#2E86AB");
        Part(scene, root, "Stripe", PrimitiveMesh.Cube, new Vector3(0f, 0.5f, -0.4f), new Vector3(2.15f, 0.12f, 4.25f), "#F4F1E8");
        Part(scene, root, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.56f, -0.9f), new Vector3(1.8f, 0.04f, 3.1f), "#B08152");
        Part(scene, root, "Wheelhouse", PrimitiveMesh.Cube, new Vector3(0f, 1.15f, 1.25f), new Vector3(1.5f, 1.1f, 1.1f), "#FFFFFF");
        Part(scene, root, "Windows", PrimitiveMesh.Cube, new Vector3(0f, 1.35f, 1.81f), new Vector3(1.2f, 0.3f, 0.04f), "#2F4858");
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 1.75f, 1.25f), new Vector3(1.65f, 0.12f, 1.25f), "#D1495B");
        Part(scene, root, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 2.4f, 1.2f), new Vector3(0.1f, 1.3f, 0.1f), "#33363B");
        Part(scene, root, "Lamp", PrimitiveMesh.Sphere, new Vector3(0f, 3.1f, 1.2f), new Vector3(0.2f, 0.2f, 0.2f), "#F6AE2D");
        Anchor(scene, root, new Vector3(0f, 0.7f, 0.3f));
        Float(root, 0.2f);
        return root;
    });

    private static Template Ship() => new("Boat 3 (ship)", scene =>
    {
        var root = Model(scene, "Boat 3", 2.1f);
        Part(scene, root, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.25f, -0.8f), new Vector3(2.8f, 0.9f, 7.0f), "#3D405B");
        Part(scene, root, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 2.7f), new Vector3(2.8f, 0.9f, 2.6f), "#3D405B");
        Part(scene, root, "Waterline", PrimitiveMesh.Cube, new Vector3(0f, -0.1f, -0.8f), new Vector3(2.85f, 0.2f, 7.05f), "#D1495B");
        // Rails round the open deck, not a slab over it: the deck and the catch on it stay in sight.
        Part(scene, root, "Rail Port", PrimitiveMesh.Cube, new Vector3(-1.37f, 0.84f, -0.8f), new Vector3(0.12f, 0.26f, 7.05f), "#F4F1E8");
        Part(scene, root, "Rail Starboard", PrimitiveMesh.Cube, new Vector3(1.37f, 0.84f, -0.8f), new Vector3(0.12f, 0.26f, 7.05f), "#F4F1E8");
        Part(scene, root, "Rail Stern", PrimitiveMesh.Cube, new Vector3(0f, 0.84f, -4.27f), new Vector3(2.85f, 0.26f, 0.12f), "#F4F1E8");
        Part(scene, root, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.72f, -1.5f), new Vector3(2.5f, 0.04f, 5.8f), "#B08152");
        Part(scene, root, "Bridge", PrimitiveMesh.Cube, new Vector3(0f, 1.55f, 2.3f), new Vector3(2.2f, 1.6f, 1.5f), "#FFFFFF");
        Part(scene, root, "Bridge Windows", PrimitiveMesh.Cube, new Vector3(0f, 1.9f, 3.06f), new Vector3(1.9f, 0.35f, 0.04f), "#2F4858");
        Part(scene, root, "Bridge Roof", PrimitiveMesh.Cube, new Vector3(0f, 2.42f, 2.3f), new Vector3(2.4f, 0.14f, 1.7f), "#E07A5F");
        Part(scene, root, "Funnel", PrimitiveMesh.Cylinder, new Vector3(0f, 2.9f, 1.9f), new Vector3(0.6f, 0.9f, 0.6f), "#F2A541");
        Part(scene, root, "Crane", PrimitiveMesh.Cylinder, new Vector3(1.0f, 1.9f, -4.2f), new Vector3(0.14f, 2.4f, 0.14f), "#F6AE2D");
        Part(scene, root, "Boom", PrimitiveMesh.Cylinder, new Vector3(0.3f, 2.9f, -3.6f), new Vector3(0.1f, 1.6f, 0.1f), "#F6AE2D", new Vector3(60f, 0f, 30f));
        Anchor(scene, root, new Vector3(0f, 0.85f, 1.0f));
        Float(root, 0.24f);
        return root;
    });

    /// <summary>The model root: tagged as the player's boat (mines react to it) with a trigger body to be touched by.</summary>
    private static SceneObject Model(Scene scene, string name, float radius)
    {
        var root = scene.CreateObject(name);
        root.Tag = Constants.TAG_PLAYER_BOAT;
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius, Center = new Vector3(0f, 0.4f, 0f) });
        return root;
    }

    /// <summary>
    /// Lifts every part (and the stack anchor) by <paramref name="freeboard"/>: enough that the
    /// highest drawn wave stays below the hull's edge, the deck and the motor while the mount rocks
    /// its 5 degrees at the bottom of its heave, with room for the coarse sea grid, which draws a
    /// trough a little higher than the wave itself.
    /// </summary>
    private static void Float(SceneObject root, float freeboard)
    {
        foreach (var part in root.Children)
        {
            part.Transform.LocalPosition += new Vector3(0f, freeboard, 0f);
        }
    }

    private static void Anchor(Scene scene, SceneObject root, Vector3 position)
    {
        var anchor = Empty(scene, root, "Stack Anchor", position);
        root.AddComponent(new SpawnPointBoat { _spawnPoint = anchor });
    }
}
