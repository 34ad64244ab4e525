using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

/// <summary>
/// Goes round a circle, through its body at physics steps when it has one, by its transform every
/// frame when not. Each target is absolute, so after a lap the same ground is covered again even
/// when walls pushed it off the line.
/// </summary>
internal sealed class Orbiter : Component
{
    private Rigidbody? _body;

    public Vector3 Pivot { get; init; }

    public float Radius { get; init; } = 5f;

    /// <summary>Seconds per lap.</summary>
    public float Period { get; init; } = 4f;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate() => _body?.MovePosition(At(Scene.Time.FixedTime));

    protected override void Update()
    {
        if (_body is null) Transform.Position = At(Scene.Time.Time);
    }

    private Vector3 At(float time)
    {
        var angle = time / Period * MathF.Tau;
        return Pivot + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
    }
}
