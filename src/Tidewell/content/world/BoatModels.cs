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

    // Each boat has its own colours, read from above: the white dinghy with blue trim, the red
    // trawler with a yellow flag, the green ship with a red-banded funnel.
    private static Template Dinghy() => new("Boat 1 (dinghy)", scene =>
    {
        const string hull = "#F4F1E8", trim = "#2E86AB";
        var root = Model(scene, "Boat 1", 1.2f);
        Part(scene, root, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.15f, -0.2f), new Vector3(1.5f, 0.5f, 2.8f), hull);
        Bow(scene, root, 1.2f, 0.15f, new Vector3(1.5f, 1.1f, 0.5f), hull);
        Part(scene, root, "Stripe", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, -0.2f), new Vector3(1.55f, 0.12f, 2.85f), trim);
        Part(scene, root, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.41f, -0.5f), new Vector3(1.25f, 0.04f, 1.9f), "#B08152");
        Gunwales(scene, root, 0.7f, 0.44f, -0.2f, 2.8f, 0.18f, trim);
        Part(scene, root, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, 0.75f, 0.85f), new Vector3(1.05f, 0.65f, 0.8f), "#FFFFFF");
        Part(scene, root, "Window", PrimitiveMesh.Cube, new Vector3(0f, 0.85f, 1.26f), new Vector3(0.8f, 0.25f, 0.04f), "#2F4858");
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 1.12f, 0.85f), new Vector3(1.2f, 0.1f, 0.95f), trim);
        Part(scene, root, "Motor", PrimitiveMesh.Cube, new Vector3(0f, 0.35f, -1.75f), new Vector3(0.35f, 0.5f, 0.3f), "#33363B");
        Flag(scene, root, new Vector3(0f, 1.17f, 0.7f), 0.9f, 0.55f, trim);
        Anchor(scene, root, new Vector3(0f, 0.55f, 0.1f), new WaterLine(Stern: -1.6f, Bow: 1.9f, Beam: 1.5f, Shadow: 2.4f));
        Float(root, 0.22f);
        return root;
    });

    private static Template Trawler() => new("Boat 2 (trawler)", scene =>
    {
        const string hull = "#E4572E", trim = "#F6AE2D";
        var root = Model(scene, "Boat 2", 1.6f);
        Part(scene, root, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, -0.4f), new Vector3(2.1f, 0.7f, 4.2f), hull);
        Bow(scene, root, 1.7f, 0.2f, new Vector3(2.1f, 1.6f, 0.7f), hull);
        Part(scene, root, "Stripe", PrimitiveMesh.Cube, new Vector3(0f, 0.5f, -0.4f), new Vector3(2.15f, 0.12f, 4.25f), "#F4F1E8");
        Part(scene, root, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.56f, -0.9f), new Vector3(1.8f, 0.04f, 3.1f), "#B08152");
        Gunwales(scene, root, 0.98f, 0.6f, -0.4f, 4.2f, 0.24f, hull);
        Part(scene, root, "Wheelhouse", PrimitiveMesh.Cube, new Vector3(0f, 1.15f, 1.25f), new Vector3(1.5f, 1.1f, 1.1f), "#FFFFFF");
        Part(scene, root, "Windows", PrimitiveMesh.Cube, new Vector3(0f, 1.35f, 1.81f), new Vector3(1.2f, 0.3f, 0.04f), "#2F4858");
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 1.75f, 1.25f), new Vector3(1.65f, 0.12f, 1.25f), hull);
        Part(scene, root, "Lamp", PrimitiveMesh.Sphere, new Vector3(0f, 3.1f, 1.2f), new Vector3(0.2f, 0.2f, 0.2f), "#F6AE2D");
        Flag(scene, root, new Vector3(0f, 1.81f, 1.2f), 1.2f, 0.8f, trim);
        Anchor(scene, root, new Vector3(0f, 0.7f, 0.3f), new WaterLine(Stern: -2.5f, Bow: 2.8f, Beam: 2.1f, Shadow: 3.1f));
        Float(root, 0.2f);
        return root;
    });

    private static Template Ship() => new("Boat 3 (ship)", scene =>
    {
        const string hull = "#1F7A5C", trim = "#F6AE2D";
        var root = Model(scene, "Boat 3", 2.1f);
        Part(scene, root, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.25f, -0.8f), new Vector3(2.8f, 0.9f, 7.0f), hull);
        Bow(scene, root, 2.7f, 0.25f, new Vector3(2.8f, 2.2f, 0.9f), hull);
        Part(scene, root, "Waterline", PrimitiveMesh.Cube, new Vector3(0f, -0.1f, -0.8f), new Vector3(2.85f, 0.2f, 7.05f), "#D1495B");
        // Rails round the open deck, not a slab over it: the deck and the catch on it stay in sight.
        Part(scene, root, "Rail Port", PrimitiveMesh.Cube, new Vector3(-1.3f, 0.84f, -0.8f), new Vector3(0.26f, 0.26f, 7.05f), hull);
        Part(scene, root, "Rail Starboard", PrimitiveMesh.Cube, new Vector3(1.3f, 0.84f, -0.8f), new Vector3(0.26f, 0.26f, 7.05f), hull);
        Part(scene, root, "Rail Stern", PrimitiveMesh.Cube, new Vector3(0f, 0.84f, -4.22f), new Vector3(2.85f, 0.26f, 0.22f), hull);
        Part(scene, root, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.72f, -1.5f), new Vector3(2.5f, 0.04f, 5.8f), "#B08152");
        Part(scene, root, "Bridge", PrimitiveMesh.Cube, new Vector3(0f, 1.55f, 2.3f), new Vector3(2.2f, 1.6f, 1.5f), "#FFFFFF");
        Part(scene, root, "Bridge Windows", PrimitiveMesh.Cube, new Vector3(0f, 1.9f, 3.06f), new Vector3(1.9f, 0.35f, 0.04f), "#2F4858");
        Part(scene, root, "Bridge Roof", PrimitiveMesh.Cube, new Vector3(0f, 2.42f, 2.3f), new Vector3(2.4f, 0.14f, 1.7f), hull);
        Part(scene, root, "Funnel", PrimitiveMesh.Cylinder, new Vector3(0f, 2.9f, 1.7f), new Vector3(0.6f, 0.9f, 0.6f), "#33363B");
        Part(scene, root, "Funnel Band", PrimitiveMesh.Cylinder, new Vector3(0f, 3.1f, 1.7f), new Vector3(0.64f, 0.22f, 0.64f), "#D1495B");
        Part(scene, root, "Crane", PrimitiveMesh.Cylinder, new Vector3(1.0f, 1.9f, -4.2f), new Vector3(0.14f, 2.4f, 0.14f), trim);
        Part(scene, root, "Boom", PrimitiveMesh.Cylinder, new Vector3(0.3f, 2.9f, -3.6f), new Vector3(0.1f, 1.6f, 0.1f), trim, new Vector3(60f, 0f, 30f));
        Flag(scene, root, new Vector3(0f, 2.49f, 2.75f), 1.5f, 1.0f, "#D1495B");
        Anchor(scene, root, new Vector3(0f, 0.85f, 1.0f), new WaterLine(Stern: -4.3f, Bow: 4.3f, Beam: 2.8f, Shadow: 3.8f));
        Float(root, 0.24f);
        return root;
    });

    /// <summary>
    /// A pointed bow ahead of the hull's front at <paramref name="front"/>, so the boat reads as one from
    /// above: a box turned on its corner, stretched so the point is <paramref name="size"/>.Y long
    /// (size.X wide, size.Z high); its back half hides in the hull.
    /// </summary>
    private static void Bow(Scene scene, SceneObject root, float front, float y, Vector3 size, string colour)
    {
        var bow = Empty(scene, root, "Bow", new Vector3(0f, y, front));
        bow.Transform.LocalScale = new Vector3(1f, 1f, 2f * size.Y / size.X);
        var side = size.X / MathF.Sqrt(2f);
        Part(scene, bow, "Bow Point", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(side, size.Z, side), colour, new Vector3(0f, 45f, 0f));
    }

    /// <summary>Trim along both sides of the hull's top, so its own colour frames the deck.</summary>
    private static void Gunwales(Scene scene, SceneObject root, float halfWidth, float y, float z, float length, float width, string colour)
    {
        Part(scene, root, "Gunwale Port", PrimitiveMesh.Cube, new Vector3(-halfWidth + width * 0.5f, y, z), new Vector3(width, 0.1f, length), colour);
        Part(scene, root, "Gunwale Starboard", PrimitiveMesh.Cube, new Vector3(halfWidth - width * 0.5f, y, z), new Vector3(width, 0.1f, length), colour);
    }

    /// <summary>A mast standing on <paramref name="foot"/> with a pennant on its top, flown across the boat so the camera behind it sees its face.</summary>
    private static void Flag(Scene scene, SceneObject root, Vector3 foot, float height, float length, string colour)
    {
        Part(scene, root, "Mast", PrimitiveMesh.Cylinder, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.08f, height, 0.08f), "#33363B");
        Part(scene, root, "Flag", PrimitiveMesh.Cube, foot + new Vector3(length * 0.5f, height - 0.2f, 0f), new Vector3(length, 0.36f, 0.12f), colour);
    }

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

    private static void Anchor(Scene scene, SceneObject root, Vector3 position, WaterLine water)
    {
        var anchor = Empty(scene, root, "Stack Anchor", position);
        root.AddComponent(new SpawnPointBoat
        {
            _spawnPoint = anchor,
            _sternOffset = water.Stern,
            _bowOffset = water.Bow,
            _beam = water.Beam,
            _shadowRadius = water.Shadow,
        });
    }

    /// <summary>
    /// An empty fish crate, blue against the wooden deck, laid under each column the boat has bought,
    /// so a stack bought shows on deck before any fish lies in it.
    /// </summary>
    public static Template Crate() => new("Fish Crate", scene =>
    {
        var root = scene.CreateObject("Fish Crate");
        Part(scene, root, "Floor", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.0f, 0.05f, 0.46f), "#2F6FB0");
        Part(scene, root, "Rim Front", PrimitiveMesh.Cube, new Vector3(0f, 0.04f, 0.21f), new Vector3(1.0f, 0.1f, 0.05f), "#5AA9E6");
        Part(scene, root, "Rim Back", PrimitiveMesh.Cube, new Vector3(0f, 0.04f, -0.21f), new Vector3(1.0f, 0.1f, 0.05f), "#5AA9E6");
        return root;
    });

    /// <summary>
    /// Where a hull meets the water, along the model's forward axis from its centre: the stern the
    /// wake leaves from, the point a little behind the bow's tip where the bow wave parts, the beam,
    /// and the radius of the soft shadow under it.
    /// </summary>
    private readonly record struct WaterLine(float Stern, float Bow, float Beam, float Shadow);
}
