using System.Numerics;
using Keel.Effects;
using Keel.Hosting;
using Keel.Scenes;

namespace Keel.Tests.Effects;

/// <summary>
/// A scene stepped in frames of 1/16 s, which floats add up exactly, with one particle system at
/// (0, 5, 0); a plain burst of long-lived particles unless the test changes it.
/// </summary>
internal sealed class ParticleRig
{
    public const float FRAME = 1f / 16f;

    public ParticleRig(Action<ParticleSystem>? configure = null, int seed = 1)
    {
        Scene = new Scene(new SceneOptions { Seed = seed });
        Sim = new Simulation(Scene, FRAME);
        Effect = Scene.CreateObject("Effect");
        Effect.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var system = new ParticleSystem { BurstCount = 10, Lifetime = 10f, Duration = 1f };
        configure?.Invoke(system);
        System = Effect.AddComponent(system);
        Scene.Add(Effect);
    }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public SceneObject Effect { get; }

    public ParticleSystem System { get; }

    public int Count => System.ParticleCount;

    /// <summary>The live particles' positions, sizes and colours, in pool order.</summary>
    public string Snapshot()
    {
        var parts = new List<string>();
        foreach (var p in System.Particles) parts.Add($"{p.Position} {p.Size:R} {p.Color}");
        return string.Join("; ", parts);
    }
}
