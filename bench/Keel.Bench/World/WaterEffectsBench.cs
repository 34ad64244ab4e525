using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Keel.Bench;

/// <summary>
/// The effects on the water as a window runs them, less the GPU: the shipped world with five bots
/// and every area open, the boat sailing a circle through the schools, frames stepped as drawn ones
/// with every renderer counted as seen (so fish in view ring the water), with the effects on and then
/// off. The difference is what the wakes, splashes and rings cost the frame's logic; the bytes show
/// that their pools do not grow once warm.
/// </summary>
public static class WaterEffectsBench
{
    public static BenchResult RunOn() => Run(effects: true);

    public static BenchResult RunOff() => Run(effects: false);

    private static BenchResult Run(bool effects)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("CountBots", 5);
        prefs.SetInt("CurrentAreaOpened", 3);
        var scene = new Scene(new SceneOptions { Seed = 7, Prefs = prefs }) { ShowsEffects = effects };
        GameContent.Build(scene, out var world);
        var boat = world.Body.Transform;
        var splashes = SceneData.Instance.Splashes!;

        const float dt = 1f / 60f;
        var frame = 0;
        void Frame()
        {
            // A circle of 9 units at about 5 units a second, through the schools by the start.
            var angle = frame++ * dt * 0.55f;
            boat.Position = new Vector3(MathF.Cos(angle) * 9f, 0f, -2f + MathF.Sin(angle) * 9f);
            scene.BeginFrame(dt);
            for (var i = 0; i < scene.Renderers.Count; i++) scene.Renderers[i].MarkDrawn();
            scene.EndFrame();
            scene.Sound.Clear();
        }

        var (us, bytes) = FrameMeter.Measure(Frame, warmupFrames: 60 * 120, framesPerRun: 1200, runs: 5);
        var wake = world.Body.GetComponent<Keel.Effects.WakeTrail>()!;
        return new BenchResult(effects ? "effects-on" : "effects-off", 1200 * 5, us, bytes,
            $"effects {(effects ? "on" : "off")}: {splashes.Count} splashes in {scene.Time.Time:F0} s, wake {wake.PointCount} points, "
            + $"{splashes.Ripples.Count} rings and {splashes.Droplets.ParticleCount} droplets alive at the end, {scene.Wakes.Count} wakes, {scene.Shadows.Count} shadows");
    }
}
