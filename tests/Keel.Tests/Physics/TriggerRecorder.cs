/*
 * Turns the three trigger callbacks into lines of a shared CallLog. A stay is logged before its
 * hook runs, so the line stands even if the hook throws, and whatever the hook logs comes after
 * it.
 */
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

/// <summary>Logs trigger news as "label.Enter(other object)"; the hook lets a test act inside one.</summary>
internal sealed class TriggerRecorder : Component
{
    public required CallLog Calls { get; init; }

    public string? Label { get; init; }

    /// <summary>
    /// Gets this recorder and the other collider on each stay; null means no hook.
    /// </summary>
    public Action<TriggerRecorder, Collider>? WhenStay { get; set; }

    /// <summary>
    /// A Label tells apart several recorders on one object.
    /// </summary>
    private string Name => Label ?? SceneObject.Name;

    protected override void OnTriggerEnter(Collider other) => Calls.Add($"{Name}.Enter({other.SceneObject.Name})");

    protected override void OnTriggerStay(Collider other)
    {
        Calls.Add($"{Name}.Stay({other.SceneObject.Name})");
        WhenStay?.Invoke(this, other);
    }

    protected override void OnTriggerExit(Collider other) => Calls.Add($"{Name}.Exit({other.SceneObject.Name})");
}
