using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Keel.Bench;

/// <summary>
/// The shipped world and shell, headless, with the boat carried round a small circle so the camera
/// follows and the coins' target is placed over the money counter every frame. The circle stays clear
/// of the fish, so nothing is caught and the frame is steady. The open variant starts from a save
/// that has bought every area: gates gone, every area's fish and mines in play.
/// </summary>
public static class ShippedWorldBench
{
    private const float RADIUS = 3f;
    private static readonly Vector3 Centre = new(0f, 0f, -2f);

    public static BenchResult Run() => Run("shipped-world", new MemoryPreferenceStore());

    public static BenchResult RunAllOpen()
    {
        var prefs = new MemoryPreferenceStore();
        var areas = AreaTuning.InBuyingOrder;
        prefs.SetInt("CurrentAreaOpened", areas.Length + 1);
        prefs.SetInt("CollectedMoneyForOpenArea", areas[^1].Price);
        return Run("shipped-open", prefs);
    }

    private static BenchResult Run(string name, MemoryPreferenceStore prefs)
    {
        var scene = new Scene(new SceneOptions { Seed = 3, Prefs = prefs });
        GameContent.Build(scene, out var world);
        var boat = world.Body.Transform;

        const float dt = 1f / 60f;
        var angle = 0f;
        void Frame()
        {
            angle += dt * 0.5f;
            boat.Position = Centre + new Vector3(MathF.Cos(angle) * RADIUS, 0f, MathF.Sin(angle) * RADIUS);
            HostFrame.Run(scene, dt);
        }

        // Three minutes first: the wandering fish keep finding patches of the physics grid they have
        // not been in for a while, and each first visit makes a cell list (a few hundred bytes).
        var (us, bytes) = FrameMeter.Measure(Frame, warmupFrames: 60 * 180, framesPerRun: 600, runs: 5);
        return new BenchResult(name, 600 * 5, us, bytes, $"{scene.Renderers.Count} mesh renderers, {scene.Physics.ColliderCount} colliders");
    }
}
