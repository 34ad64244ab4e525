using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

/// <summary>A decorative fish that swims after its target and turns to face it.</summary>
public sealed class FishMoving : Component
{
    /// <summary>
    /// Closer than this the fish neither moves nor turns: the way to a target it sits on has no
    /// direction, and normalising it would put the fish at NaN for good.
    /// </summary>
    private const float ARRIVED_DISTANCE = 0.01f;

    private float fishSpeed;

    internal Transform? target;

    /// <summary>The speed is drawn from this range, both ends included, on the first frame.</summary>
    internal Vector2 fishSpeedRange = new(1f, 2f);

    internal float rotateSpeed = 1f;

    public float FishSpeed => fishSpeed;

    protected override void Start() => fishSpeed = Scene.Random.Range(fishSpeedRange.X, fishSpeedRange.Y);

    protected override void Update()
    {
        if (target is null) return;
        var dt = Scene.Time.FrameDeltaTime;
        var toTarget = target.Position - Transform.Position;
        var distance = toTarget.Length();
        if (distance < ARRIVED_DISTANCE) return;
        Transform.Position += toTarget / distance * fishSpeed * dt;
        var facing = MathEx.LookRotation(toTarget);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, rotateSpeed * dt);
    }
}
