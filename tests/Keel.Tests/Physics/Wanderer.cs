using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

/// <summary>
/// Drifts at a fixed velocity inside a box, turning back at its walls: through its body at physics
/// steps when it has one, by its transform every frame when not (as the fish swim).
/// </summary>
internal sealed class Wanderer : Component
{
    private Rigidbody? _body;

    public Vector3 Velocity { get; set; }

    public float Bounds { get; set; } = 20f;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body is not null) _body.MovePosition(Next(_body.Position, Scene.Time.DeltaTime));
    }

    protected override void Update()
    {
        if (_body is null) Transform.Position = Next(Transform.Position, Scene.Time.DeltaTime);
    }

    private Vector3 Next(Vector3 position, float dt)
    {
        var next = position + Velocity * dt;
        var v = Velocity;
        if (MathF.Abs(next.X) > Bounds) v.X = -v.X;
        if (MathF.Abs(next.Y) > Bounds) v.Y = -v.Y;
        if (MathF.Abs(next.Z) > Bounds) v.Z = -v.Z;
        Velocity = v;
        return next;
    }
}
