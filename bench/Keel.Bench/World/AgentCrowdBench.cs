using System.Numerics;
using Keel.Hosting;
using Keel.Navigation;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Bench;

/// <summary>
/// Navigation agents alone on open water, each sailing to a new random point whenever it arrives, at
/// the same crowding whatever their number (the square grows with them): what steering round one's
/// neighbours costs as a fleet grows. With every agent looking at every other, 200 cost some 300
/// times what 5 do; looking only at the cells around it, about their number's share.
/// </summary>
public static class AgentCrowdBench
{
    // Square metres of water per agent: about as crowded as the bots at their fishing spots.
    private const float AREA_PER_AGENT = 30f;

    public static BenchResult Run5() => Run(5);

    public static BenchResult Run20() => Run(20);

    public static BenchResult Run50() => Run(50);

    public static BenchResult Run200() => Run(200);

    private static BenchResult Run(int count)
    {
        var scene = new Scene(new SceneOptions { Seed = 3 });
        var half = MathF.Sqrt(count * AREA_PER_AGENT) * 0.5f;
        var random = new Random(11);
        Vector3 Anywhere() => new((random.NextSingle() * 2f - 1f) * half, 0f, (random.NextSingle() * 2f - 1f) * half);

        var agents = new NavAgent[count];
        for (var i = 0; i < count; i++)
        {
            var o = scene.Add(scene.CreateObject($"Agent {i}"));
            o.Transform.Position = Anywhere();
            o.AddComponent(new Rigidbody { IsKinematic = true });
            agents[i] = o.AddComponent(new NavAgent { Speed = 3.5f, Radius = 0.6f, AngularSpeed = 360f, StoppingDistance = 0.5f });
        }

        const float dt = 1f / 60f;
        void Frame()
        {
            for (var i = 0; i < agents.Length; i++)
                if (agents[i].IsStopped || agents[i].IsStalled) agents[i].SetDestination(Anywhere());
            HostFrame.Run(scene, dt);
        }

        var (us, bytes) = FrameMeter.Measure(Frame, warmupFrames: 60 * 60, framesPerRun: 600, runs: 5);
        return new BenchResult($"agents-{count}", 600 * 5, us, bytes,
            $"{count} agents on open water, {AREA_PER_AGENT:F0} m² each, new goals on arrival");
    }
}
