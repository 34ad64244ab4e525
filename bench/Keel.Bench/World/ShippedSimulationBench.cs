using System.Diagnostics;
using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Keel.Bench;

/// <summary>
/// Ten simulated minutes of the shipped world in this process, counted from the process's start, so
/// start-up, the first compilation of every method and the settling of the tiered compiler all count:
/// how fast a fresh headless run (a test, a replay) gets through the game. Run it as the only benchmark
/// of a fresh process to mean that.
/// </summary>
public static class ShippedSimulationBench
{
    private const int FRAMES = 60 * 60 * 10;

    public static BenchResult Run()
    {
        var scene = new Scene(new SceneOptions { Seed = 3, Prefs = new MemoryPreferenceStore() });
        GameContent.Build(scene, out var world);
        var boat = world.Body.Transform;
        const float dt = 1f / 60f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FRAMES; i++)
        {
            // Round and round near the start, where the camera and coins' target move every frame.
            var angle = i * dt * 0.5f;
            boat.Position = new Vector3(MathF.Cos(angle) * 3f, 0f, -2f + MathF.Sin(angle) * 3f);
            HostFrame.Run(scene, dt);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var wall = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var simulated = FRAMES * dt;
        return new BenchResult("shipped-sim", FRAMES, wall.TotalMicroseconds / FRAMES, (double)allocated / FRAMES,
            $"{simulated / 60:F0} simulated minutes in {wall.TotalSeconds:F2} s from process start: {simulated / wall.TotalSeconds:F0}x real time");
    }
}
