using Keel.Diagnostics;
using Keel.Scenes;
using Keel.Storage;

namespace Tidewell.Tests.Core;

/// <summary>A headless scene over an in-memory store, with its log lines kept for asserting.</summary>
internal sealed class CoreWorld
{
    public CoreWorld(MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        var log = new DebugLog();
        log.AddSink(LogLines);
        Scene = new Scene(new SceneOptions { Prefs = Store, Log = log, Seed = 1 });
    }

    public MemoryPreferenceStore Store { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene { get; }

    /// <summary>Makes a live object carrying the given components; their Awake and OnEnable have run.</summary>
    public SceneObject Spawn(string name, params Component[] components)
    {
        var root = Scene.CreateObject(name);
        foreach (var component in components) root.AddComponent(component);
        return Scene.Add(root);
    }

    public static MemoryPreferenceStore StoreWith(params (string Key, int Value)[] entries)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in entries) store.SetInt(key, value);
        return store;
    }
}
