/*
 * Throws from its trigger-enter callback, naming the entering object so a test can match the
 * message.
 */
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

/// <summary>Fails every time something enters.</summary>
internal sealed class ThrowingTrigger : Component
{
    protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException($"enter of {other.SceneObject.Name} broke");
}
