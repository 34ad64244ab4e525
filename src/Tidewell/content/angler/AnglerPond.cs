using System.Numerics;
using Keel.Animation;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.Angler;

/// <summary>
/// Decorative fish beside the pier. Their targets ride on a ring that keeps turning (posed from a
/// "Swim" flag), spaced round it, so each fish is forever chasing a spot a little ahead of it.
/// </summary>
internal static class AnglerPond
{
    private const string SWIM = "Swim";

    private static readonly string[] Colours = ["#FF8A3D", "#F9D648", "#5FC4E8"];

    public static SceneObject Build(Scene scene)
    {
        var pond = scene.CreateObject("Fish Pond");
        pond.Transform.LocalPosition = AnglerTuning.FishPond;
        var anim = pond.AddComponent(new Animator());
        anim.SetBool(SWIM, true);

        var ring = Empty(scene, pond, "Target Ring", Vector3.Zero);
        ring.AddComponent(new AnimatorPose
        {
            Source = anim,
            Terms = [PoseTerm.Spin(SWIM, new Vector3(0f, AnglerTuning.FISH_RING_DEGREES_PER_SECOND, 0f))],
        });

        for (var i = 0; i < AnglerTuning.DECORATIVE_FISH; i++)
        {
            var angle = i * 2f * MathF.PI / AnglerTuning.DECORATIVE_FISH;
            var spot = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * AnglerTuning.FISH_RING_RADIUS;
            var target = Empty(scene, ring, $"Fish Target {i}", spot);
            // Each fish starts a little behind its target, so it sets off swimming round.
            var behind = new Vector3(MathF.Sin(angle - 0.6f), 0f, MathF.Cos(angle - 0.6f)) * AnglerTuning.FISH_RING_RADIUS;
            var fish = Fish(scene, pond, i, behind);
            fish.AddComponent(new FishMoving { target = target.Transform, fishSpeedRange = new Vector2(1f, 2f), rotateSpeed = 3f });
        }

        return pond;
    }

    private static SceneObject Fish(Scene scene, SceneObject parent, int index, Vector3 at)
    {
        var fish = Empty(scene, parent, $"Decorative Fish {index}", at);
        var colour = Colours[index % Colours.Length];
        Part(scene, fish, "Body", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.28f, 0.24f, 0.7f), colour);
        Part(scene, fish, "Tail", PrimitiveMesh.Cone, new Vector3(0f, 0f, -0.42f), new Vector3(0.06f, 0.3f, 0.26f), colour, new Vector3(-90f, 0f, 0f));
        Part(scene, fish, "Fin", PrimitiveMesh.Cone, new Vector3(0f, 0.13f, 0f), new Vector3(0.04f, 0.16f, 0.2f), colour);
        return fish;
    }
}
