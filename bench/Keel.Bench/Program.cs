/*
 * Runs the benchmarks whose names are given as arguments, one after another in this process, and
 * prints each result as soon as it is ready. Main walks a fixed table of names and delegates, and
 * its exit code tells whether anything ran: 0 if so, 2 if no name matched.
 */
namespace Keel.Bench;

/// <summary>
/// Headless benchmarks. Each reports time per frame and bytes allocated per steady frame.
/// Run: dotnet run -c Release --project bench/Keel.Bench -- [name ...]   (no name: all)
/// </summary>
public static class Program
{
    /// <summary>
    /// The order here is the order of running, whatever the order of the arguments: "save core"
    /// runs core first, then save. Names match exactly, case included.
    /// </summary>
    private static readonly (string Name, Func<BenchResult> Run)[] Benches =
    [
        ("core", CoreFrameBench.Run),
        ("tweens", TweenFrameBench.Run),
        ("fish-grid", FishSwarmBench.RunGrid),
        ("fish-allpairs", FishSwarmBench.RunAllPairs),
        ("shipped-world", ShippedWorldBench.Run),
        ("shipped-open", ShippedWorldBench.RunAllOpen),
        ("shipped-sim", ShippedSimulationBench.Run),
        ("events", GameEventBench.Run),
        ("bot-fleet", BotFleetBench.Run),
        ("effects-on", WaterEffectsBench.RunOn),
        ("effects-off", WaterEffectsBench.RunOff),
        ("agents-5", AgentCrowdBench.Run5),
        ("agents-20", AgentCrowdBench.Run20),
        ("agents-50", AgentCrowdBench.Run50),
        ("agents-200", AgentCrowdBench.Run200),
        ("save", SaveBench.Run),
    ];

    public static int Main(string[] args)
    {
        var ran = 0;
        foreach (var (name, run) in Benches)
        {
            if (args.Length > 0 && Array.IndexOf(args, name) < 0) continue;
            var result = run();
            Console.WriteLine(result);
            ran++;
        }

        // Only reached with nothing run when names were given and none matched.
        if (ran > 0) return 0;
        Console.Error.WriteLine($"no benchmark named {string.Join(", ", args)}; known: {string.Join(", ", Benches.Select(b => b.Name))}");
        return 2;
    }
}
