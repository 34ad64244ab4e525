using System.Numerics;
using Keel.Scenes;

/// <summary>
/// Trails the game camera after the player's boat with exponential smoothing, and pulls it further
/// back for the bigger boat models so they still fit the screen.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>The player's boat object.</summary>
    internal Transform _followObject = null!;

    /// <summary>Fraction of the remaining distance covered per second; a frame covers at most all of it.</summary>
    internal float _followSpeed;

    private bool _isActive = true;
    private Vector3 _movePoint;
    private Vector3 _offset;

    // One pull-back step per boat level above the first.
    private readonly Vector3 _cameraOffset = new(0f, 0f, -5f);

    private SceneData _sceneData = null!;

    public bool IsActive
    {
        get => _isActive;
        set => _isActive = value;
    }

    /// <summary>
    /// Pulls the camera back for boat levels 2 and 3, on top of the smoothing step. With a steady
    /// target the two balance at target + pull-back × (level − 1) / k, k being the frame's share of the
    /// smoothing; at k = 1 that is exactly 5 units per level.
    /// </summary>
    public void ChangePositionCamera(int idBoat)
    {
        switch (idBoat)
        {
            case 3:
                Transform.LocalPosition += 2f * _cameraOffset;
                break;
            case 2:
                Transform.LocalPosition += _cameraOffset;
                break;
        }
    }

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        // Whatever framing the scene was authored with is the framing kept.
        _offset = Transform.Position - _followObject.Position;
    }

    // After every per-frame update, so the camera sees where the boat ended up this frame.
    protected override void LateUpdate()
    {
        if (!_isActive) return;
        var position = Transform.Position;
        var target = _followObject.Position + _offset;
        var k = Math.Clamp(_followSpeed * Scene.Time.FrameDeltaTime, 0f, 1f);
        _movePoint = position + (target - position) * k;
        Transform.Position = _movePoint;
        // Read every frame: a bigger boat just bought moves the camera back from the next frame on.
        ChangePositionCamera(_sceneData.BoatPlayerData.LevelBoat);
    }
}
