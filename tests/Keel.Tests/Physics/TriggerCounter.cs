/*
 * The counts run for the component's whole life: callbacks only raise them and nothing resets
 * them, so a check over a span needs the difference between two readings.
 */
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

/// <summary>Counts trigger news without allocating, for the steady-step check.</summary>
internal sealed class TriggerCounter : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Enters++;

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other) => Exits++;
}
