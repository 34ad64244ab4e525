/*
 * Creates named scene objects under a given parent, placed in its local space; the world builders
 * import these helpers statically and hang colliders, components or further parts on the objects
 * they get back.
 */
using System.Numerics;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;

namespace Tidewell.Content.World;

/// <summary>Puts lit primitives together into models.</summary>
internal static class Shapes
{
    public static SceneObject Part(Scene scene, SceneObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale,
        string colour, Vector3 euler = default)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        // A zero euler, the default, skips this and leaves the rotation the object was created
        // with.
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Color = Color.FromHex(colour) });
        return part;
    }

    /// <summary>
    /// Sets no scale, so parts hung under it keep their own proportions, unlike children of a
    /// scaled Part.
    /// </summary>
    public static SceneObject Empty(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>A soft shadow on the water round a building's pier, at <paramref name="at"/> from its root.</summary>
    public static void BuildingShadow(Scene scene, SceneObject root, Vector3 at, float radius)
    {
        var o = Empty(scene, root, "Shadow", at);
        // Drifts twice as far as the player boat's shadow, which takes ShadowDrift once.
        o.AddComponent(new WaterShadow { Radius = radius, Opacity = WorldTuning.BUILDING_SHADOW_OPACITY, Offset = WorldTuning.ShadowDrift * 2f });
    }
}
