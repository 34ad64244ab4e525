/*
 * Times Scene.Frame on a scene of Bobber objects, half of which also carry a Waiter routine. Run
 * hangs every object under one root, adds that root to the scene, then hands the frame loop to
 * FrameMeter. The 10,000 frames reported are 5 runs of 2,000; the 600 warm-up frames are left out.
 */
using System.Collections;
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.Timing;

namespace Keel.Bench;

/// <summary>1,000 ticking objects and 500 routines waiting on seconds and on the next frame.</summary>
public static class CoreFrameBench
{
    private const int OBJECTS = 1000;
    private const int ROUTINES = 500;

    public static BenchResult Run()
    {
        var scene = new Scene(new SceneOptions { Seed = 7 });
        var root = scene.CreateObject("Bench");
        for (var i = 0; i < OBJECTS; i++)
        {
            var o = scene.CreateObject($"Bob {i}", root);
            // Integer division lays the objects out in rows of 40: object 85 lands at x 5, z 2.
            o.Transform.LocalPosition = new Vector3(i % 40, 0f, i / 40);
            o.AddComponent(new Bobber { Phase = i * 0.1f });
            // Waits run from 0.05 to 0.65 s by i % 7, so the timed routines do not all wake
            // together.
            if (i < ROUTINES) o.AddComponent(new Waiter { UseSeconds = i % 2 == 0, Seconds = 0.05f + i % 7 * 0.1f });
        }

        scene.Add(root);
        const float dt = 1f / 60f;
        var (us, bytes) = FrameMeter.Measure(() => scene.Frame(dt), warmupFrames: 600, framesPerRun: 2000, runs: 5);
        return new BenchResult("core", 10_000, us, bytes,
            $"{OBJECTS} objects ticking Update, {ROUTINES} routines (half on seconds, half on next frame), {scene.Routines.RunningCount} running");
    }

    private sealed class Bobber : Component
    {
        public float Phase;

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            p.Y = MathF.Sin(Scene.Time.Time * 2f + Phase) * 0.2f;
            Transform.LocalPosition = p;
            Transform.LocalRotation = MathEx.FromEuler(0f, Scene.Time.Time * 30f + Phase, 0f);
        }
    }

    private sealed class Waiter : Component
    {
        public bool UseSeconds;
        public float Seconds;
        public int Wakes;

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            // One wait object serves every lap, so waking creates no new one.
            var wait = new WaitForSeconds(Seconds);
            while (true)
            {
                Wakes++;
                yield return UseSeconds ? wait : null;
            }
        }
    }
}
