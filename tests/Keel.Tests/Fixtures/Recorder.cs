/*
 * Writes its callbacks to a CallLog that several recorders can share, so a test can check the
 * order across objects. Where a callback has a hook, the entry is logged first, so it is there
 * even if the hook throws, and whatever the hook logs comes after it. OnEnable and OnDisable only
 * log.
 */
using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>Logs every lifecycle callback as "label.Callback"; the hooks let a test act inside one.</summary>
internal sealed class Recorder : Component
{
    public required CallLog Calls { get; init; }

    public string? Label { get; init; }

    public Action<Recorder>? WhenAwake { get; set; }

    public Action<Recorder>? WhenStart { get; set; }

    public Action<Recorder>? WhenUpdate { get; set; }

    public Action<Recorder>? WhenLateUpdate { get; set; }

    public Action<Recorder>? WhenFixedUpdate { get; set; }

    public Action<Recorder>? WhenDestroy { get; set; }

    /// <summary>
    /// Looked up at each call; only a null label falls back to the object's name, so an empty one
    /// is used as it is.
    /// </summary>
    private string Name => Label ?? SceneObject.Name;

    protected override void Awake()
    {
        Calls.Add($"{Name}.Awake");
        WhenAwake?.Invoke(this);
    }

    protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");

    protected override void Start()
    {
        Calls.Add($"{Name}.Start");
        WhenStart?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Calls.Add($"{Name}.FixedUpdate");
        WhenFixedUpdate?.Invoke(this);
    }

    protected override void Update()
    {
        Calls.Add($"{Name}.Update");
        WhenUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Calls.Add($"{Name}.LateUpdate");
        WhenLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");

    protected override void OnDestroy()
    {
        Calls.Add($"{Name}.OnDestroy");
        WhenDestroy?.Invoke(this);
    }
}
