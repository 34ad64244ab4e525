using System.Numerics;
using Keel.Effects;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>The live fish that swim in the sea and the still fish that lie on deck, per species.</summary>
internal static class FishTemplates
{
    /// <summary>Nose to tail fin of a fish built at length 1 (the body is 0.9 of it, the tail reaches back further).</summary>
    private const float LENGTH_PER_SIZE = 1.16f;

    private sealed record Look(string Body, string Belly, string Fin, float Length);

    private static Look LookOf(FishSpecies species) => species switch
    {
        FishSpecies.Sardine => new Look("#9FB8C8", "#E8F1F5", "#6E8CA0", 0.8f),
        FishSpecies.Snapper => new Look("#E4572E", "#F7C59F", "#B23A1E", 1.0f),
        FishSpecies.Salmon => new Look("#F28482", "#FFE5D9", "#C05C5A", 1.15f),
        FishSpecies.Grouper => new Look("#6A994E", "#D8E2A8", "#386641", 1.35f),
        FishSpecies.Swordfish => new Look("#5E60CE", "#DDE3F7", "#3A0CA3", 1.5f),
        FishSpecies.Marlin => new Look("#F2B705", "#FFF3B0", "#1B4965", 1.6f),
        FishSpecies.Parrotfish => new Look("#FF8C42", "#FFE5CC", "#2EC4B6", 0.9f),
        FishSpecies.Angelfish => new Look("#FFE45E", "#FFFFFF", "#1D3557", 0.95f),
        FishSpecies.Mackerel => new Look("#B5E48C", "#F1FAEE", "#52796F", 0.95f),
        _ => new Look("#2E4A7D", "#C9D6E8", "#F2C14E", 1.25f),
    };

    // One live recipe per species too: a level that brings the kind a school already has is told by the recipe.
    private static readonly Template[] _live = Enum.GetValues<FishSpecies>().Select(BuildLive).ToArray();

    public static Template Live(FishSpecies species) => _live[(int)species];

    private static Template BuildLive(FishSpecies species)
    {
        var look = LookOf(species);
        return new Template($"{species} (live)", scene =>
        {
            var root = scene.CreateObject($"{species}");
            root.Tag = Constants.TAG_FISH;
            root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f * look.Length });
            root.AddComponent(new FishItem());
            var body = Empty(scene, root, "Body", new Vector3(0f, -0.05f, 0f));
            BuildFish(scene, body, look, out var tail);
            var shadow = root.AddComponent(new WaterShadow
            {
                Radius = WorldTuning.FISH_SHADOW_SCALE * look.Length,
                Opacity = WorldTuning.FISH_SHADOW_OPACITY,
                Offset = WorldTuning.ShadowDrift * 0.5f,
            });
            root.AddComponent(new FishWiggle
            {
                _tail = tail.Transform,
                _body = body.Transform,
                _shown = body.GetComponentInChildren<MeshRenderer>(),
                _length = LENGTH_PER_SIZE * look.Length,
                _minPixels = WorldTuning.FISH_MIN_PIXELS,
                _shadow = shadow,
            });
            return root;
        });
    }

    // One deck-fish recipe per species, shared by every school of it: the decks keep sold fish to use
    // again per recipe, so schools of one species share those fish. A recipe holds no state.
    private static readonly Template[] _static = Enum.GetValues<FishSpecies>().Select(BuildStatic).ToArray();

    public static Template Static(FishSpecies species) => _static[(int)species];

    private static Template BuildStatic(FishSpecies species)
    {
        var look = LookOf(species);
        return new Template($"{species} (on deck)", scene =>
        {
            var root = scene.CreateObject($"{species} on deck");
            root.AddComponent(new FishSellItem());
            // Lying on its side across the deck, so a column of ten stacks neatly.
            var body = Empty(scene, root, "Body", Vector3.Zero);
            body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 90f);
            body.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
            BuildFish(scene, body, look, out _);
            return root;
        });
    }

    private static void BuildFish(Scene scene, SceneObject body, Look look, out SceneObject tail)
    {
        var l = look.Length;
        Part(scene, body, "Back", PrimitiveMesh.Sphere, new Vector3(0f, 0.03f, 0f), new Vector3(0.34f * l, 0.3f * l, 0.9f * l), look.Body);
        Part(scene, body, "Belly", PrimitiveMesh.Sphere, new Vector3(0f, -0.05f, 0.02f), new Vector3(0.28f * l, 0.2f * l, 0.78f * l), look.Belly);
        Part(scene, body, "Fin", PrimitiveMesh.Cone, new Vector3(0f, 0.18f * l, -0.05f), new Vector3(0.05f, 0.2f * l, 0.3f * l), look.Fin, new Vector3(-20f, 0f, 0f));
        Part(scene, body, "Eye L", PrimitiveMesh.Sphere, new Vector3(0.13f * l, 0.06f, 0.3f * l), new Vector3(0.07f, 0.07f, 0.07f), "#1B1B1E");
        Part(scene, body, "Eye R", PrimitiveMesh.Sphere, new Vector3(-0.13f * l, 0.06f, 0.3f * l), new Vector3(0.07f, 0.07f, 0.07f), "#1B1B1E");
        tail = Empty(scene, body, "Tail", new Vector3(0f, 0f, -0.42f * l));
        Part(scene, tail, "Tail Fin", PrimitiveMesh.Cone, new Vector3(0f, 0f, -0.14f * l), new Vector3(0.06f, 0.34f * l, 0.3f * l), look.Fin, new Vector3(-90f, 0f, 0f));
    }
}
