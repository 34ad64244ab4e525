/*
 * Times Scene.Frame on a scene whose only work is tweens. Run makes 50 copies of one mixed set,
 * and each top-level tween or sequence repeats without end, so the load stays level through
 * warm-up and measuring. Spawn supplies the objects they move, and FrameMeter drives the frames.
 */
using System.Numerics;
using Keel.Scenes;
using Keel.Tweening;

namespace Keel.Bench;

/// <summary>Tweens of every kind looping forever: position, scale, each rotate mode, values, sequences.</summary>
public static class TweenFrameBench
{
    public static BenchResult Run()
    {
        var scene = new Scene();
        var tweens = scene.Tweens;
        // Declared outside the loop, so the lambdas of all 50 copies capture the same two
        // variables and write over each other's values.
        var alpha = 1f;
        var value = 0f;
        var count = 0;
        for (var copy = 0; copy < 50; copy++)
        {
            tweens.MoveLocal(Spawn(scene), Vector3.One, 0.3f).SetLoops(-1, LoopType.Yoyo);
            tweens.Move(Spawn(scene), Vector3.One, 0.7f).SetLoops(-1, LoopType.Incremental);
            tweens.Scale(Spawn(scene), 2f, 0.5f).SetLoops(-1).SetEase(Ease.OutBounce);
            foreach (var mode in Enum.GetValues<RotateMode>())
            {
                // Each rotate mode gets its own parent and child, so no two of these rotations
                // write to the same transform.
                var parent = Spawn(scene);
                var child = scene.CreateObject("Child", parent.SceneObject).Transform;
                tweens.RotateLocal(child, new Vector3(10f, 90f, 0f), 0.4f, mode).SetLoops(-1, LoopType.Incremental);
                count++;
            }

            tweens.Fade(() => alpha, a => alpha = a, 0.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            tweens.To(() => value, v => value = v, 5f, 1f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutBack);
            var mover = Spawn(scene);
            var seq = tweens.Sequence().SetDelay(0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            seq.Append(tweens.Move(mover, new Vector3(5f, 0f, 0f), 0.3f));
            seq.Join(tweens.RotateLocal(mover, new Vector3(0f, 0f, 90f), 0.2f, RotateMode.AddLocalAxes));
            seq.AppendInterval(0.1f);
            // This loop count is finite because the tween is one step of a sequence that itself
            // repeats forever.
            seq.Append(tweens.Move(mover, new Vector3(5f, 0f, 5f), 0.3f).SetLoops(2, LoopType.Yoyo));
            count += 8;
        }

        // At 0.02 s a frame the warm-up covers 6 s of scene time and each run 20 s.
        var (us, bytes) = FrameMeter.Measure(() => scene.Frame(0.02f), warmupFrames: 300, framesPerRun: 1000, runs: 5);
        return new BenchResult("tweens", 5000, us, bytes, $"{tweens.Count} running tweens and sequences ({count} made)");
    }

    private static Transform Spawn(Scene scene) => scene.Add(scene.CreateObject("Tweened")).Transform;
}
