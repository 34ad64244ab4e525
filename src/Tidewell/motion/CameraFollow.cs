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

    // The pull-back for the current boat, in the camera's parent's frame.
    private Vector3 _pullBack;

    private readonly SavedValueGuard _levelBoatGuard = new(Constants.PREFS_LEVEL_BOAT, nameof(CameraFollow));

    private SceneData _sceneData = null!;

    public bool IsActive
    {
        get => _isActive;
        set => _isActive = value;
    }

    /// <summary>
    /// Sets the pull-back for boat levels 2 and 3 (none for any other value): the point the camera
    /// eases towards lies one or two steps of (0, 0, −5) further back. It moves the target, not the
    /// camera, so the pull-back counts once whatever the frame rate: added after every smoothing step
    /// instead, it would pile up to pull-back / k and the faster the frames, the further back.
    /// </summary>
    public void ChangePositionCamera(int idBoat)
    {
        _pullBack = idBoat switch
        {
            3 => 2f * _cameraOffset,
            2 => _cameraOffset,
            _ => Vector3.Zero,
        };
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
        // Read every frame: a bigger boat just bought moves the camera back from this frame on. A level
        // outside 1 to 3 frames like the boat model that sails for it, the nearest one.
        var levelBoat = _levelBoatGuard.Clamp(_sceneData.BoatPlayerData.LevelBoat, 1, Constants.MAX_LEVEL_BOAT, Log);
        ChangePositionCamera(levelBoat);

        var position = Transform.Position;
        var target = _followObject.Position + _offset + PullBackInWorld();
        var k = Math.Clamp(_followSpeed * Scene.Time.FrameDeltaTime, 0f, 1f);
        _movePoint = position + (target - position) * k;
        Transform.Position = _movePoint;
    }

    private Vector3 PullBackInWorld()
    {
        var parent = Transform.Parent;
        return parent is null ? _pullBack : Vector3.TransformNormal(_pullBack, parent.LocalToWorld);
    }
}
