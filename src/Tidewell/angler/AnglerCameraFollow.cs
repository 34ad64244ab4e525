using Keel.Scenes;

/// <summary>
/// Keeps the camera at the offset it was placed with from the walking character, eased so a turn or
/// a stop does not jerk the view. The camera never turns, so "up" on the stick stays "away from me".
/// </summary>
public sealed class AnglerCameraFollow : Component
{
    private System.Numerics.Vector3 _offset;

    internal Transform _target = null!;

    /// <summary>Fraction of the remaining distance covered per second; a frame covers at most all of it.</summary>
    internal float _followSpeed = 5f;

    protected override void Start() => _offset = Transform.Position - _target.Position;

    // After every update, so the camera sees where the character ended up this frame.
    protected override void LateUpdate()
    {
        var k = Math.Clamp(_followSpeed * Scene.Time.FrameDeltaTime, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + (_target.Position + _offset - position) * k;
    }
}
