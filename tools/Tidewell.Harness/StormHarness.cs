/*
 * Feeds seeded random input to a running game and counts what goes wrong. Each pass of the loop
 * queues a small burst of events, applies the queue to the scene's input and advances one frame,
 * then checks the score and, at intervals, the number of fish. It ends when all events are sent or
 * the wall-clock budget is spent. Logged errors and ledger losses are read once at the end.
 */
using System.Numerics;
using Keel.Input;
using Keel.Storage;

namespace Tidewell.Harness;

/// <summary>
/// Random pointer and key events over the running game, through the real input path: taps and
/// drags anywhere, keys mashed, at random moments. Nothing may throw, money never goes negative,
/// and no fish is ever made or lost by the input (the fish in the world never exceed what the
/// spawners made at the start).
/// </summary>
public static class StormHarness
{
    public sealed record Result(int Events, long Frames, int Exceptions, int NegativeMoney, int FishExcess, int ErrorsLogged, int UnexplainedLosses)
    {
        public bool Clean => Exceptions == 0 && NegativeMoney == 0 && FishExcess == 0 && ErrorsLogged == 0 && UnexplainedLosses == 0;

        public override string ToString() =>
            $"{Events} random events over {Frames} frames: {Exceptions} exceptions, {ErrorsLogged} errors logged, {NegativeMoney} frames with negative money, {FishExcess} frames with extra fish, {UnexplainedLosses} money losses without a purchase";
    }

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None).ToArray();

    public static Result Run(int events, int seed, TimeSpan budget, TextWriter progress)
    {
        var run = new GameRun(new MemoryPreferenceStore(), seed);
        var random = new Random(seed);
        // Must come before the count below, so that fish spawned during this run belong to the
        // baseline and aren't reported as excess.
        run.Sim.Run(1f);
        var fishAtStart = CountFish(run);
        int sent = 0, exceptions = 0, negative = 0, excess = 0;
        long frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (sent < events && clock.Elapsed < budget)
        {
            // Gives 0 to 5 events, as the upper bound is exclusive; 0 leaves a frame without new
            // input.
            var burst = random.Next(0, 6);
            for (var i = 0; i < burst && sent < events; i++, sent++) run.Queue.Push(RandomEvent(random, run.Scene.Screen.Width, run.Scene.Screen.Height));
            try
            {
                run.Scene.Input.BeginFrame();
                run.Queue.ApplyTo(run.Scene.Input);
                run.Scene.Frame(GameRun.FRAME_TIME);
            }
            catch (Exception e)
            {
                // An exception abandons the rest of that frame, but the loop goes on and the
                // checks below still run. The first five are printed, while all are counted.
                if (exceptions++ < 5) progress.WriteLine($"  frame {frames}: {e.GetType().Name}: {e.Message}");
            }

            frames++;
            if (run.Assets.Score.Score < 0) negative++;
            // Each count walks the whole scene. With a check every 30th frame, an excess lasting
            // 90 frames adds 3.
            if (frames % 30 == 0 && CountFish(run) > fishAtStart) excess++;
        }

        var errors = run.Errors.Lines.Count(l => l.StartsWith("Error", StringComparison.Ordinal));
        return new Result(sent, frames, exceptions, negative, excess, errors, run.Ledger.UnexplainedLosses);
    }

    private static InputEvent RandomEvent(Random random, int width, int height)
    {
        // Points can fall up to 20 units outside the screen, so off-screen input is covered too.
        var at = new Vector2(random.Next(-20, width + 20), random.Next(-20, height + 20));
        // Out of ten draws, on average four are moves, two downs, two ups, one a key press and one
        // a key release. Each is drawn independently, so an up may arrive without a down.
        return random.Next(10) switch
        {
            < 4 => InputEvent.Move(at),
            < 6 => InputEvent.Down(at),
            < 8 => InputEvent.Up(at),
            8 => InputEvent.KeyDown(Keys[random.Next(Keys.Length)]),
            _ => InputEvent.KeyUp(Keys[random.Next(Keys.Length)]),
        };
    }

    private static int CountFish(GameRun run) => SceneWalk.Components<FishItem>(run.Scene).Count();
}
