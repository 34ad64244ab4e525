/*
 * Builds the angler scene with a seed and drives it through a Simulation, so tests can press keys,
 * let time pass and look at the outcome. Input goes in through Sim; results come out through the
 * log lines, the character's position and the scene's parts. Each instance owns its scene and log.
 */
using System.Numerics;
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Input;
using Keel.Scenes;
using Tidewell.Content.Angler;

namespace Tidewell.Tests.Angler;

/// <summary>The shipped angler scene, headless, with its log kept and a few walks scripted.</summary>
internal sealed class AnglerWorld
{
    public AnglerWorld(int seed = 1)
    {
        // Attached before the scene is built, so lines logged during the build are kept too.
        Log.AddSink(Lines);
        Scene = new Scene(new SceneOptions { Log = Log, Seed = seed });
        Parts = AnglerContent.Build(Scene);
        Sim = new Simulation(Scene);
        Sim.Step();
    }

    public DebugLog Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public Scene Scene { get; }

    public AnglerScene Parts { get; }

    public Simulation Sim { get; }

    public FishingController Controller => Parts.Controller;

    public Vector3 Position => Parts.Character.Transform.Position;

    public bool RodShown => Parts.Rod.ActiveSelf;

    /// <summary>
    /// Leaves the key down when the time is up; call Release to end the walk.
    /// </summary>
    public void Hold(Key key, float seconds) => Sim.Run(seconds, i => i.SetKey(key, true));

    public void Release(Key key) => Sim.Step(i => i.SetKey(key, false));

    /// <summary>Walks north (W) until the character stands well inside the pier's fishing zone.</summary>
    public void WalkOntoThePier()
    {
        Assert.True(Sim.RunUntil(() => Position.Z > 11f, 5f, i => i.SetKey(Key.W, true)), $"never reached the pier; at {Position}");
        Release(Key.W);
        Sim.Step();
    }

    public void PressF() => Sim.TapKey(Key.F);

    /// <summary>
    /// Counts exact matches of the whole line, over everything logged since construction.
    /// </summary>
    public int Count(string line) => Lines.Lines.Count(l => l == line);
}
