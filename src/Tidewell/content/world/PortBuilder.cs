using System.Numerics;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>The port: a dock with a fish market, the selling trigger in front of it, the star burst and the coin.</summary>
internal static class PortBuilder
{
    private const int ZONE_FLOATS = 24;


    public static (SceneObject Root, Port Port, VFXStarExplosion Stars) Build(Scene scene)
    {
        var root = scene.CreateObject("Port");
        root.Transform.LocalPosition = WorldTuning.PortPosition;

        // The dock and the market stand on the shore behind the trigger, the market close enough to
        // be in the picture while the boat sells; both are solid.
        var dock = Part(scene, root, "Dock", PrimitiveMesh.Cube, new Vector3(-3.5f, 0.3f, -2.5f), new Vector3(3f, 0.3f, 7f), "#8D6346");
        dock.AddComponent(new BoxCollider { Size = new Vector3(1f, 12f, 1f) });
        for (var i = 0; i < 4; i++)
            Part(scene, root, $"Post {i}", PrimitiveMesh.Cylinder, new Vector3(-2.1f, 0.2f, -5.5f + i * 2f), new Vector3(0.3f, 1f, 0.3f), "#5E4130");
        var market = Part(scene, root, "Market", PrimitiveMesh.Cube, new Vector3(-5.4f, 1.5f, -3.2f), new Vector3(3.2f, 2.4f, 4.2f), "#F4F1E8");
        market.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 1f) });
        // A pitched roof: a long box turned onto its edge, its lower half inside the walls.
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(-5.4f, 2.7f, -3.2f), new Vector3(2.55f, 2.55f, 4.7f), "#D1495B", new Vector3(0f, 0f, 45f));
        Part(scene, root, "Door", PrimitiveMesh.Cube, new Vector3(-3.78f, 1.0f, -3.2f), new Vector3(0.06f, 1.4f, 1.1f), "#8D6346");
        Part(scene, root, "Awning", PrimitiveMesh.Cube, new Vector3(-3.35f, 2.05f, -3.2f), new Vector3(1.1f, 0.1f, 3.8f), "#F2A541", new Vector3(0f, 0f, -18f));
        for (var i = 0; i < 2; i++)
            Part(scene, root, $"Fish Crate {i}", PrimitiveMesh.Cube, new Vector3(-2.8f, 0.7f, -4.6f + i * 0.8f), new Vector3(0.6f, 0.5f, 0.6f), "#B08152",
                new Vector3(0f, 10f + i * 25f, 0f));
        // The sign stands on the ridge, leaning back to face the camera that looks down from the south.
        var sign = Empty(scene, root, "Sign", new Vector3(-5.4f, 4.75f, -3.7f));
        sign.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        Part(scene, sign, "Board", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(3f, 1.1f, 0.15f), "#2E86AB");
        Part(scene, sign, "Fish", PrimitiveMesh.Sphere, new Vector3(-0.2f, 0f, -0.09f), new Vector3(1.5f, 0.55f, 0.08f), "#F4F1E8");
        Part(scene, sign, "Fish Tail", PrimitiveMesh.Cone, new Vector3(0.75f, 0f, -0.09f), new Vector3(0.5f, 0.5f, 0.06f), "#F4F1E8", new Vector3(0f, 0f, 90f));
        Part(scene, sign, "Fish Eye", PrimitiveMesh.Sphere, new Vector3(-0.68f, 0.06f, -0.14f), new Vector3(0.1f, 0.1f, 0.04f), "#2F4858");

        BuildingShadow(scene, root, new Vector3(-4.6f, 0f, -3f), 4.4f);

        var zone = scene.CreateObject("Selling Zone", root);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = WorldTuning.PortTriggerSize });
        var port = zone.AddComponent(new Port());
        // A ring of red and white floats marks where to stop and sell.
        for (var i = 0; i < ZONE_FLOATS; i++)
        {
            var angle = MathF.Tau * i / ZONE_FLOATS;
            Part(scene, zone, $"Float {i}", PrimitiveMesh.Sphere, new Vector3(MathF.Cos(angle) * 2.8f, 0.1f, MathF.Sin(angle) * 2.8f), new Vector3(0.34f, 0.26f, 0.34f),
                i % 2 == 0 ? "#E4572E" : "#F4F1E8");
        }

        // A coin sign over the far rim, so the zone reads at a glance as the place to stop and sell.
        SellSign(scene, zone);

        // The sold fish fly to the middle of the zone: they burst into stars there.
        var starsAt = Empty(scene, root, "Star Burst Point", new Vector3(0f, 0.6f, 0f));
        var stars = starsAt.AddComponent(new VFXStarExplosion { _vfx = StarBurst() });
        return (root, port, stars);
    }

    /// <summary>
    /// A big gold coin on a post over the zone's north rim, tipped back to face the camera behind the
    /// boat: above the boat on screen while it sells, not over it. Plain parts, no sign to lay out.
    /// </summary>
    private static void SellSign(Scene scene, SceneObject zone)
    {
        var sign = Empty(scene, zone, "Sell Sign", new Vector3(0f, 0f, 3.3f));
        Part(scene, sign, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.18f, 1.8f, 0.18f), "#F4F1E8");
        Part(scene, sign, "Coin", PrimitiveMesh.Cylinder, new Vector3(0f, 2.3f, 0f), new Vector3(1.5f, 0.16f, 1.5f), "#F2C14E", new Vector3(-60f, 0f, 0f));
        Part(scene, sign, "Rim", PrimitiveMesh.Torus, new Vector3(0f, 2.3f, 0f), new Vector3(1.52f, 1.2f, 1.52f), "#D99A1E", new Vector3(-60f, 0f, 0f));
        Part(scene, sign, "Mark", PrimitiveMesh.Cube, new Vector3(0f, 2.3f, -0.1f), new Vector3(0.3f, 0.55f, 0.06f), "#D99A1E", new Vector3(-60f, 0f, 0f));
    }

    /// <summary>A burst of golden stars that switches itself off once the last star fades, to be played again.</summary>
    private static Template StarBurst() => new("Star Burst", scene =>
    {
        var o = scene.CreateObject("Star Burst");
        o.AddComponent(new ParticleSystem
        {
            BurstCount = 14,
            Duration = 0.1f,
            Lifetime = new ParticleRange(0.45f, 0.8f),
            Speed = new ParticleRange(2.5f, 5f),
            StartSize = new ParticleRange(0.35f, 0.6f),
            EndSizeScale = 0.3f,
            StartColor = Color.FromHex("#FFD166"),
            EndColor = Color.FromHex("#FF9F1C"),
            Gravity = new Vector3(0f, -6f, 0f),
            Shape = ParticleEmitterShape.Hemisphere,
            Sprite = Keel.UI.UiSprite.Star,
            Look = ParticleLook.DrawnOnly,
            StopAction = ParticleStopAction.Disable,
        });
        return o;
    });

    /// <summary>The coin that flies from the port to the money counter.</summary>
    public static Template Coin() => new("Coin", scene =>
    {
        var o = scene.CreateObject("Coin");
        Part(scene, o, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f), "#F2C14E", new Vector3(70f, 0f, 0f));
        Part(scene, o, "Rim", PrimitiveMesh.Torus, Vector3.Zero, new Vector3(0.72f, 0.5f, 0.72f), "#D99A1E", new Vector3(70f, 0f, 0f));
        // A short trail of gold sparks behind the coin while it flies; a coin taken from the pool starts a fresh one.
        o.AddComponent(new ParticleSystem
        {
            Loop = true,
            Duration = 1f,
            EmissionRate = 40f,
            Capacity = 16,
            Lifetime = new ParticleRange(0.2f, 0.3f),
            Speed = new ParticleRange(0f, 0.3f),
            StartSize = new ParticleRange(0.25f, 0.35f),
            EndSizeScale = 0.3f,
            StartColor = Color.FromHex("#FFE066"),
            EndColor = Color.FromHex("#F2A541"),
            FadeOutStart = 0.3f,
            Sprite = Keel.UI.UiSprite.Circle,
            Look = ParticleLook.Effect,
        });
        return o;
    });
}
