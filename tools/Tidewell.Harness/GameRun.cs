using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Input;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Harness;

/// <summary>The shipped game, headless, on a given store and seed: what every harness plays.</summary>
public sealed class GameRun
{
    public const float FRAME_TIME = 1f / 30f;

    public GameRun(IPreferenceStore store, int seed, DebugLog? log = null, Action<int, string>? onCommitted = null, bool editor = false)
    {
        Ledger = new LedgerStore(store) { OnCommitted = onCommitted };
        Ledger.Start(SavedKeys.Read(store));
        Log = log ?? new DebugLog();
        Errors = new MemoryLogSink();
        Log.AddSink(Errors);
        Scene = new Scene(new SceneOptions { Prefs = Ledger, Seed = seed, Log = Log, CatchExceptions = false, IsEditor = editor });
        Assets = GameContent.Build(Scene, out var world);
        World = world;
        Sim = new Simulation(Scene, FRAME_TIME);
        Queue = new InputEventQueue();
        Pilot = new Autopilot(Scene, World, Queue, seed);
    }

    public Scene Scene { get; }

    public GameAssets Assets { get; }

    public WorldParts World { get; }

    public Simulation Sim { get; }

    public InputEventQueue Queue { get; }

    public Autopilot Pilot { get; }

    public LedgerStore Ledger { get; }

    public DebugLog Log { get; }

    public MemoryLogSink Errors { get; }

    /// <summary>One frame of the autopilot through the real input path; <paramref name="recorder"/> writes it down.</summary>
    public void Step(InputRecorder? recorder = null)
    {
        Pilot.Plan(FRAME_TIME);
        StepQueued(recorder);
    }

    /// <summary>One frame of whatever waits in <see cref="Queue"/>, without the autopilot: for players scripted elsewhere.</summary>
    public void StepQueued(InputRecorder? recorder = null)
    {
        recorder?.BeginFrame(FRAME_TIME, Scene.Screen.Width, Scene.Screen.Height);
        Scene.Input.BeginFrame();
        Queue.ApplyTo(Scene.Input, recorder is null ? null : recorder.Event);
        Scene.Frame(FRAME_TIME);
        recorder?.EndFrame();
    }

    /// <summary>One recorded frame, played back.</summary>
    public void Step(RecordedFrame frame)
    {
        Scene.Input.BeginFrame();
        foreach (var e in frame.Events) e.ApplyTo(Scene.Input);
        Scene.Screen.Resize(frame.Width, frame.Height);
        Scene.Frame(frame.DeltaTime);
    }

    /// <summary>Plays the autopilot for <paramref name="seconds"/> of game time and writes the recording.</summary>
    public static void Record(string path, int seed, float seconds)
    {
        var run = new GameRun(new MemoryPreferenceStore(), seed);
        using var recorder = InputRecorder.Create(path, seed);
        var frames = (int)(seconds / FRAME_TIME);
        for (var i = 0; i < frames; i++) run.Step(recorder);
    }

    /// <summary>Every state the disk goes through when <paramref name="recording"/> is played from <paramref name="start"/>: index 0 is the start.</summary>
    public static List<string> CommittedStates(InputRecording recording, IReadOnlyDictionary<string, int> start)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (k, v) in start) store.SetInt(k, v);
        var states = new List<string> { LedgerStore.Describe(start) };
        var run = new GameRun(store, recording.Seed, onCommitted: (_, state) => states.Add(state));
        foreach (var frame in recording.Frames) run.Step(frame);
        return states;
    }
}
