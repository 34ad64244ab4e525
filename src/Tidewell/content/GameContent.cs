using System.Numerics;
using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;
using Tidewell.Content.Shell;

namespace Tidewell.Content;

/// <summary>Builds the fishing scene: the sea, the light, the camera and the boat.</summary>
public static class GameContent
{
    /// <summary>Builds everything and returns the shared assets (channels, money, levels, audio).</summary>
    public static GameAssets Build(Scene scene)
    {
        var assets = new GameAssets(scene);
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight());
        scene.Add(sun);

        var sea = scene.CreateObject("Sea");
        sea.AddComponent(new SeaSurface { Size = 200f });
        scene.Add(sea);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, 14f, -13f);
        camera.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 55f });
        scene.Add(camera);

        scene.Add(BuildBoat(scene));
        scene.Add(BuildProgress(scene));
        ShellContent.Build(scene, assets, LevelTemplates.Build(assets));
        return assets;
    }

    /// <summary>The saved progress records; they load (and fill in fresh-install values) as the scene starts.</summary>
    private static SceneObject BuildProgress(Scene scene)
    {
        var progress = scene.CreateObject("Progress");
        progress.AddComponent(new BoatPlayerData());
        progress.AddComponent(new BotsData());
        progress.AddComponent(new AreaCirclesData());
        return progress;
    }

    private static SceneObject BuildBoat(Scene scene)
    {
        var boat = scene.CreateObject("Boat");
        Part(scene, boat, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 0.6f, 3.2f), "#E8E2D0");
        Part(scene, boat, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 1.6f), new Vector3(1.6f, 0.6f, 1.6f), "#E8E2D0");
        Part(scene, boat, "Stripe", PrimitiveMesh.Cube, new Vector3(0f, 0.0f, 0f), new Vector3(1.65f, 0.15f, 3.25f), "#C0392B");
        Part(scene, boat, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, 0.8f, -0.6f), new Vector3(1.1f, 0.7f, 1.0f), "#F5F5F5");
        Part(scene, boat, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 1.2f, -0.6f), new Vector3(1.25f, 0.12f, 1.15f), "#2C3E50");
        return boat;
    }

    private static void Part(Scene scene, SceneObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, string colour)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Color = Color.FromHex(colour) });
    }
}
