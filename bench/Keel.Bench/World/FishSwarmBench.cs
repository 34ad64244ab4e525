using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Bench;

/// <summary>
/// 2,000 live fish wandering in their squares while the boat's pick-up sphere sweeps through
/// them, once with the grid and once testing every pair. The deck is kept full so fish stay in
/// the water and the frame is steady.
/// </summary>
public static class FishSwarmBench
{
    private const int SPAWNERS = 20;
    private const int FISH_PER_SPAWNER = 100;

    public static BenchResult RunGrid() => Run(PairSearch.Grid, "fish-grid", framesPerRun: 600);

    public static BenchResult RunAllPairs() => Run(PairSearch.AllPairs, "fish-allpairs", framesPerRun: 60);

    private static BenchResult Run(PairSearch search, string name, int framesPerRun)
    {
        var scene = new Scene(new SceneOptions { Seed = 3 });
        scene.Physics.PairSearch = search;
        var fishCollect = BuildBoat(scene);
        scene.Add(Registry(scene, fishCollect));
        scene.Add(Spawners(scene));
        scene.Add(fishCollect.SceneObject);

        const float dt = 1f / 60f;
        // Full from the first frame on (the fish are still growing in), so none is ever taken;
        // then let every fish grow in and start wandering before measuring.
        scene.Frame(dt);
        fishCollect.StacksFull = true;
        for (var i = 0; i < 240; i++) scene.Frame(dt);
        // The grid makes a cell list the first time anything enters that patch of water, so the
        // warm-up covers a whole lap of the sweep (42 s) before measuring.
        var (us, bytes) = FrameMeter.Measure(() => scene.Frame(dt), warmupFrames: search == PairSearch.Grid ? 9000 : 120, framesPerRun, runs: 5);
        return new BenchResult(name, framesPerRun * 5, us, bytes,
            $"{SPAWNERS * FISH_PER_SPAWNER} wandering fish, {scene.Physics.ColliderCount} colliders, {scene.Routines.RunningCount} routines");
    }

    private static FishCollect BuildBoat(Scene scene)
    {
        var body = scene.CreateObject("Player");
        body.Tag = Constants.TAG_PLAYER;
        var rigidbody = body.AddComponent(new Rigidbody());
        body.AddComponent(new Sweeper { Body = rigidbody });
        var anchor = scene.CreateObject("Anchor", body);
        var deck = scene.CreateObject("Deck", body);
        var pickUp = scene.CreateObject("Pick-up Sphere", body);
        pickUp.AddComponent(new SphereCollider { IsTrigger = true, Radius = 4f });
        pickUp.AddComponent(new BoatTrigger());
        return body.AddComponent(new FishCollect { _spawnPoint = anchor, _parentPointForSpawnedFishes = deck });
    }

    private static SceneObject Registry(Scene scene, FishCollect fishCollect)
    {
        var o = scene.CreateObject("Scene Data");
        o.AddComponent(new SceneData { _fishCollect = fishCollect });
        return o;
    }

    private static SceneObject Spawners(Scene scene)
    {
        var root = scene.CreateObject("Spawners");
        var live = new Template("Fish", s =>
        {
            var fish = s.CreateObject("Fish");
            fish.Tag = Constants.TAG_FISH;
            fish.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
            fish.AddComponent(new FishItem());
            return fish;
        });
        var still = new Template("Fish on deck", s =>
        {
            var fish = s.CreateObject("Fish on deck");
            fish.AddComponent(new FishSellItem());
            return fish;
        });
        for (var i = 0; i < SPAWNERS; i++)
        {
            var spawner = scene.CreateObject($"Spawner {i}", root);
            spawner.Transform.LocalPosition = new Vector3(i % 5 * 22f, 0f, i / 5 * 22f);
            spawner.AddComponent(new SphereCollider { IsTrigger = true, Radius = 10f, Enabled = false });
            spawner.AddComponent(new FishSpawnPoint { _fishPrefabAnimation = live, _fishPrefabStatic = still, _countFishSpawned = FISH_PER_SPAWNER, _priceFish = 5 });
        }

        return root;
    }

    /// <summary>Sails the body round and round an ellipse through the swarm, one move per physics step.</summary>
    private sealed class Sweeper : Component
    {
        public Rigidbody Body = null!;

        protected override void FixedUpdate()
        {
            var t = Scene.Time.FixedTime * 0.15f;
            Body.MovePosition(new Vector3(44f + MathF.Cos(t) * 40f, 0f, 33f + MathF.Sin(t) * 30f));
        }
    }
}
