using System.Diagnostics;
using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Keel.Bench;

/// <summary>
/// The shipped world with five bots at work and every area open (so the grid holds every sea), the
/// boat lying still. The frame cost includes the bots' sailing, fishing and selling and the paths
/// they plan; after it, path queries between the bots' stops (berths, spots, port) and points across
/// all three seas are timed on their own.
/// </summary>
public static class BotFleetBench
{
    private const int QUERIES = 2000;

    public static BenchResult Run()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("CountBots", 5);
        prefs.SetInt("CurrentAreaOpened", 3);
        var scene = new Scene(new SceneOptions { Seed = 7, Prefs = prefs });
        GameContent.Build(scene, out _);

        const float dt = 1f / 60f;
        void Frame() => HostFrame.Run(scene, dt);

        // Fifteen minutes first: every bot has been round its trips often enough that its deck has
        // held the most of each kind of fish it brings home (its pool of deck fish is full), the grid
        // is built and the fish have seen most of their grid cells.
        var queriesBefore = scene.Navigation.PathQueries;
        var (us, bytes) = FrameMeter.Measure(Frame, warmupFrames: 60 * 900, framesPerRun: 1200, runs: 5);
        var gameSeconds = scene.Time.Time;
        var inGame = (scene.Navigation.PathQueries - queriesBefore) / gameSeconds;

        var points = new List<Vector3>();
        foreach (var name in new[] { "Bot Spawn Point 1", "Bot Spawn Point 5", "South Shoal", "North Bank", "West Shoal", "East Bank", "Selling Zone" })
            points.Add(scene.Find(name)!.Transform.Position);
        // Deep in the Reef and the Deep: the long ways, through the gates.
        points.Add(new Vector3(-30f, 0f, 80f));
        points.Add(new Vector3(90f, 0f, 80f));
        var corners = new List<Vector3>();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < QUERIES; i++) scene.Navigation.CalculatePath(points[i % points.Count], points[(i * 7 + 3) % points.Count], corners);
        watch.Stop();
        var perSecond = QUERIES / watch.Elapsed.TotalSeconds;

        return new BenchResult("bot-fleet", 1200 * 5, us, bytes,
            $"5 bots, every area open, {scene.Navigation.OpenCells} open water cells; {perSecond:F0} path queries/s "
            + $"({watch.Elapsed.TotalMilliseconds * 1000 / QUERIES:F0} us each, stops and far seas); the bots ask {inGame:F2}/s of game time");
    }
}
