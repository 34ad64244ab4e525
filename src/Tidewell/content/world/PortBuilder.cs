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
    public static (SceneObject Root, Port Port, VFXStarExplosion Stars) Build(Scene scene)
    {
        var root = scene.CreateObject("Port");
        root.Transform.LocalPosition = WorldTuning.PortPosition;

        // The dock and the market stand on the shore behind the trigger; the dock itself is solid.
        var dock = Part(scene, root, "Dock", PrimitiveMesh.Cube, new Vector3(-3.5f, 0.3f, -2.5f), new Vector3(3f, 0.3f, 7f), "#8D6346");
        dock.AddComponent(new BoxCollider { Size = new Vector3(1f, 12f, 1f) });
        for (var i = 0; i < 4; i++)
            Part(scene, root, $"Post {i}", PrimitiveMesh.Cylinder, new Vector3(-2.2f, 0f, -5.5f + i * 2f), new Vector3(0.3f, 1.4f, 0.3f), "#5E4130");
        var market = Part(scene, root, "Market", PrimitiveMesh.Cube, new Vector3(-6.5f, 1.5f, -3f), new Vector3(3.5f, 2.6f, 4.5f), "#F4F1E8");
        market.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 1f) });
        Part(scene, root, "Roof", PrimitiveMesh.Cube, new Vector3(-6.5f, 3.0f, -3f), new Vector3(4f, 0.4f, 5f), "#D1495B");
        Part(scene, root, "Awning", PrimitiveMesh.Cube, new Vector3(-4.5f, 2.2f, -3f), new Vector3(1.2f, 0.12f, 4.6f), "#F2A541", new Vector3(0f, 0f, -15f));
        Part(scene, root, "Sign", PrimitiveMesh.Cube, new Vector3(-4.7f, 3.5f, -3f), new Vector3(0.15f, 0.9f, 3f), "#2E86AB");
        Part(scene, root, "Sign Fish", PrimitiveMesh.Sphere, new Vector3(-4.6f, 3.5f, -3f), new Vector3(0.12f, 0.45f, 1.4f), "#F4F1E8");
        for (var i = 0; i < 3; i++)
            Part(scene, root, $"Buoy {i}", PrimitiveMesh.Sphere, new Vector3(3.2f, 0.1f, -3f + i * 3f), new Vector3(0.45f, 0.45f, 0.45f), i % 2 == 0 ? "#E4572E" : "#F4F1E8");

        var zone = scene.CreateObject("Selling Zone", root);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = WorldTuning.PortTriggerSize });
        var port = zone.AddComponent(new Port());
        Part(scene, zone, "Zone Marker", PrimitiveMesh.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(5.5f, 0.04f, 5.5f), "#BFE9F2");

        var starsAt = Empty(scene, root, "Star Burst Point", new Vector3(-3.5f, 1.2f, -1f));
        var stars = starsAt.AddComponent(new VFXStarExplosion { _vfx = StarBurst() });
        return (root, port, stars);
    }

    /// <summary>A burst of golden stars that removes itself once the last star fades.</summary>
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
            StopAction = ParticleStopAction.Destroy,
        });
        return o;
    });

    /// <summary>The coin that flies from the port to the money counter.</summary>
    public static Template Coin() => new("Coin", scene =>
    {
        var o = scene.CreateObject("Coin");
        Part(scene, o, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f), "#F2C14E", new Vector3(70f, 0f, 0f));
        Part(scene, o, "Rim", PrimitiveMesh.Torus, Vector3.Zero, new Vector3(0.72f, 0.5f, 0.72f), "#D99A1E", new Vector3(70f, 0f, 0f));
        return o;
    });
}
