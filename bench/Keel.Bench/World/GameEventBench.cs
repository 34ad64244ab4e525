using System.Diagnostics;
using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Keel.Bench;

/// <summary>
/// The game's events in the shipped world, headless: the boat is set down on a grown fish (a catch:
/// the fish's jump, its landing on deck, a new fish in its place), and a deck of ten is sold in the
/// port (fish flights, coins, star bursts, the sale). Bytes are counted over every frame of each
/// kind, after a first round of the same events has filled pools and caches; logic time per frame as p99.
/// </summary>
public static class GameEventBench
{
    private const float DT = 1f / 60f;

    public static BenchResult Run()
    {
        var scene = new Scene(new SceneOptions { Seed = 3, Prefs = new MemoryPreferenceStore() });
        GameContent.Build(scene, out var world);
        var boat = world.Body.Transform;
        var port = scene.FindComponent<Port>()!.Transform.Position;
        var parked = new Vector3(-30f, 0f, -30f);
        var times = new List<double>(20000);

        void Frame()
        {
            var started = Stopwatch.GetTimestamp();
            HostFrame.Run(scene, DT);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        // One delegate for the whole run, so the bench itself allocates nothing per event.
        Action<int> run = n =>
        {
            for (var i = 0; i < n; i++) Frame();
        };

        // Let the fish grow in, then one full round of the counted events, so the pools hold a deck's
        // worth of every kind of fish and the coins of a sale before counting.
        const int catches = 20;
        boat.Position = parked;
        run(300);
        for (var i = 0; i < catches; i++) Catch(scene, boat, parked, run);
        Sell(world.FishCollect, boat, port, parked, run);
        world.FishCollect.ResetCollectedFish();
        times.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var caught = 0;
        for (var i = 0; i < catches; i++) caught += Catch(scene, boat, parked, run) ? 1 : 0;
        var catchBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        const int sales = 5;
        var sold = 0;
        long saleBytes = 0;
        for (var i = 0; i < sales; i++)
        {
            var (fish, bytes) = Sell(world.FishCollect, boat, port, parked, run);
            sold += fish;
            saleBytes += bytes;
        }

        times.Sort();
        var p99 = times[(int)Math.Ceiling(times.Count * 0.99) - 1];
        var frames = times.Count;
        return new BenchResult("events", frames, times.Average() * 1000, (double)(catchBytes + saleBytes) / frames,
            $"{(double)catchBytes / Math.Max(1, caught):F0} bytes per catch ({caught} caught), {(double)saleBytes / Math.Max(1, sold):F0} bytes per fish sold ({sold} sold), logic p99 {p99:F3} ms");
    }

    /// <summary>Sets the boat on the nearest grown fish and waits for it to land; false if none was taken.</summary>
    private static bool Catch(Scene scene, Transform boat, Vector3 parked, Action<int> frames)
    {
        var fish = NearestGrownFish(scene, parked);
        if (fish is null) return false;
        boat.Position = fish.Transform.Position;
        frames(2);
        boat.Position = parked;
        var taken = fish.GetByBoat || fish.Jumping || fish.SceneObject.IsDestroyed;
        frames(90);
        return taken;
    }

    /// <summary>
    /// Puts ten fish on deck (not counted: that is the catches' part), then holds the boat in the port
    /// until they are sold; the fish sold and the bytes the sale allocated.
    /// </summary>
    private static (int Sold, long Bytes) Sell(FishCollect deck, Transform boat, Vector3 port, Vector3 parked, Action<int> frames)
    {
        deck.ResetCollectedFish();
        var spawner = deck.Scene.FindComponent<FishSpawnPoint>()!;
        for (var i = 0; i < 10; i++) deck.SpawnFishInStack(spawner.FishPrefabStatic, spawner.PriceFish);
        var before = GC.GetAllocatedBytesForCurrentThread();
        boat.Position = port;
        frames(60 * 6);
        var sold = 10 - deck.ListOfCollectedFish.Count;
        boat.Position = parked;
        frames(60);
        return (sold, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static FishItem? NearestGrownFish(Scene scene, Vector3 from)
    {
        FishItem? best = null;
        var bestDistance = float.MaxValue;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
        return best;

        void Visit(SceneObject o)
        {
            if (o.ActiveInHierarchy && o.GetComponent<FishItem>() is { Spawing: false, Jumping: false, GetByBoat: false } fish)
            {
                var d = Vector3.Distance(fish.Transform.Position, from);
                if (d < bestDistance) (best, bestDistance) = (fish, d);
            }

            for (var i = 0; i < o.Children.Count; i++) Visit(o.Children[i]);
        }
    }
}
