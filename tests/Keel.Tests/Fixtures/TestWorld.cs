using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>A headless scene with a fixed frame time, a call log and a memory log.</summary>
internal sealed class TestWorld
{
    public TestWorld(float frameTime = 0.02f, bool catchExceptions = false, int seed = 1)
    {
        var log = new DebugLog();
        log.AddSink(LogLines);
        Scene = new Scene(new SceneOptions { CatchExceptions = catchExceptions, Log = log, Seed = seed });
        Sim = new Simulation(Scene, frameTime);
    }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public CallLog Calls { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public int Frame => Scene.Time.FrameCount;

    /// <summary>A live object: at the top level, or under <paramref name="parent"/>.</summary>
    public SceneObject Spawn(string name, SceneObject? parent = null) =>
        parent is null ? Scene.Add(Scene.CreateObject(name)) : Scene.CreateObject(name, parent);

    public Recorder Record(SceneObject target, string? label = null, bool enabled = true) =>
        target.AddComponent(new Recorder { Calls = Calls, Label = label, Enabled = enabled });
}
