using System.Numerics;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// A floating sea mine: a dark iron ball with spikes all round and a red light that blinks on top,
/// bobbing on the waves. Its blast sits beside the ball, not under it, so hiding the ball leaves the
/// fire and smoke to play out.
/// </summary>
internal static class MineBuilder
{
    /// <summary>Reach of the trigger: the ball with its spikes, a little generous so a graze counts.</summary>
    private const float TRIGGER_RADIUS = 1.3f;

    private const float BALL_SIZE = 1.5f;

    // Spikes along the three axes and four diagonals of the upper half: from the camera above, a star.
    private static readonly Vector3[] SpikeDirections =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY,
        new(0.7f, 0.7f, 0f), new(-0.7f, 0.7f, 0f), new(0f, 0.7f, 0.7f), new(0f, 0.7f, -0.7f),
    ];

    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 at, int index)
    {
        var root = Empty(scene, parent, name, at);
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = TRIGGER_RADIUS, Center = new Vector3(0f, 0.4f, 0f) });

        var body = Empty(scene, root, "Mine Body", Vector3.Zero);
        // Out of step with each other: a field of mines that heave together looks mechanical.
        var bobbing = body.AddComponent(new BobbingBoat { amplitude = 0.08f + 0.02f * (index % 3), offset = 0.2f });
        var ball = Part(scene, body, "Ball", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(BALL_SIZE), "#2B2D42");
        Part(scene, body, "Band", PrimitiveMesh.Torus, Vector3.Zero, new Vector3(BALL_SIZE * 1.02f, 0.6f, BALL_SIZE * 1.02f), "#8D99AE");
        bobbing._lookOnlyPart = ball.GetComponent<MeshRenderer>();
        for (var i = 0; i < SpikeDirections.Length; i++) Spike(scene, body, i, Vector3.Normalize(SpikeDirections[i]));
        var lamp = Part(scene, body, "Lamp", PrimitiveMesh.Sphere, new Vector3(0.35f, BALL_SIZE * 0.48f, 0.2f), new Vector3(0.22f), "#7A1C1C");
        lamp.AddComponent(new ParticleSystem
        {
            // One red glow a second over the lamp: the blinking light.
            Loop = true,
            Duration = 1f,
            BurstCount = 1,
            Capacity = 2,
            Lifetime = new ParticleRange(0.35f, 0.35f),
            Speed = new ParticleRange(0f, 0f),
            StartSize = new ParticleRange(0.6f, 0.6f),
            EndSizeScale = 0.7f,
            StartColor = Color.FromHex("#FF3B30"),
            FadeOutStart = 0.4f,
            Sprite = UiSprite.Circle,
            Look = ParticleLook.DrawnOnly,
        });

        var blast = Empty(scene, root, "Blast", new Vector3(0f, 0.5f, 0f));
        var particles = blast.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            BurstCount = 46,
            Capacity = 64,
            Duration = 0.1f,
            Lifetime = new ParticleRange(0.45f, 1f),
            Speed = new ParticleRange(4f, 10f),
            StartSize = new ParticleRange(0.7f, 1.3f),
            EndSizeScale = 1.8f,
            StartColor = Color.FromHex("#FFE066"),
            EndColor = Color.FromHex("#5C5C66"),
            FadeOutStart = 0.45f,
            Damping = 2.5f,
            Gravity = new Vector3(0f, -3f, 0f),
            Shape = ParticleEmitterShape.Hemisphere,
            ShapeRadius = 0.6f,
            Sprite = UiSprite.Circle,
            Look = ParticleLook.DrawnOnly,
        });

        root.AddComponent(new Mine { _mineObj = body, _particles = particles });
        return root;
    }

    private static void Spike(Scene scene, SceneObject body, int i, Vector3 direction)
    {
        // A cone points along its local +y; turn that onto the direction.
        var rotation = MathEx.ToEuler(FromTo(Vector3.UnitY, direction));
        Part(scene, body, $"Spike {i}", PrimitiveMesh.Cone, direction * BALL_SIZE * 0.62f, new Vector3(0.3f, 0.6f, 0.3f), "#5C607A", rotation);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-6f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
