using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

/// <summary>Sends its body along a fixed velocity, one queued move per physics step, as the joystick mover does.</summary>
internal sealed class SteadyMover : Component
{
    private Rigidbody? _body;

    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>()!;
        _body.MovePosition(_body.Position + Velocity * Scene.Time.DeltaTime);
    }
}
