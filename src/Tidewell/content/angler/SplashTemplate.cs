/*
 * Wraps the making of a white ring and five drops in a Template, which AnglerContent gives to
 * SplashOnCast as its prefab; the RemoveTimer on the root limits its life.
 */
using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.Angler;

/// <summary>The ring and drops where the float lands; gone again after a moment by its own timer.</summary>
internal static class SplashTemplate
{
    public static Template Build() => new("Splash", scene =>
    {
        var splash = scene.CreateObject("Splash");
        Part(scene, splash, "Ring", PrimitiveMesh.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.25f, 0.9f), "#FFFFFF");
        for (var i = 0; i < 5; i++)
        {
            // Drops stand 72° apart on a circle of radius 0.3, the odd ones 0.15 higher.
            var a = i * 2f * MathF.PI / 5f;
            Part(scene, splash, $"Drop {i}", PrimitiveMesh.Sphere, new Vector3(MathF.Sin(a) * 0.3f, 0.25f + (i % 2) * 0.15f, MathF.Cos(a) * 0.3f),
                new Vector3(0.09f), "#E3F4FF");
        }

        splash.AddComponent(new RemoveTimer { timer = AnglerTuning.SPLASH_SECONDS });
        return splash;
    });
}
