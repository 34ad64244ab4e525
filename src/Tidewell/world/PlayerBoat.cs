using Keel.Scenes;

/// <summary>
/// Puts the player's boat model on the water: a copy of the model for the saved boat level, on the
/// mount that the joystick mover carries, with its stack anchor handed to the fish stack. It also
/// turns the saved speed and radius levels into the mover's speed and the pick-up sphere's radius.
/// </summary>
public sealed class PlayerBoat : Component
{
    /// <summary>The mount; it moves with the boat's body, and each model copy becomes its child.</summary>
    internal SceneObject _spawnPoint = null!;

    /// <summary>Entry N − 1 is the model of boat level N.</summary>
    internal List<Template> _boatLevels = [];

    /// <summary>The model in use; a preset one is replaced by the first spawn.</summary>
    internal SceneObject? _currentBoatPlayer;

    private readonly SavedValueGuard _levelBoatGuard = new(Constants.PREFS_LEVEL_BOAT, nameof(PlayerBoat));
    private readonly SavedValueGuard _levelSpeedGuard = new(Constants.PREFS_LEVEL_SPEED, nameof(PlayerBoat));
    private readonly SavedValueGuard _levelRadiusGuard = new(Constants.PREFS_LEVEL_RADIUS, nameof(PlayerBoat));

    private SceneData _sceneData = null!;

    // A bought model grows into place, so the purchase shows on the boat itself.
    private float _popLeft;

    // The mount's own transform, not a copy of where it stood: a respawn after a mine puts the
    // new model where the old one blew up.
    private Transform _startSpawnPosition = null!;

    public void CreateNewBoat(bool isStartSpawnPosition)
    {
        var boatData = _sceneData.BoatPlayerData;
        SpawnBoatPlayer(boatData.LevelBoat, isStartSpawnPosition);
        SetSpeedBoat(boatData.LevelSpeed);
        SetRadiusBoat(boatData.LevelRadiusGetFish);
    }

    /// <summary>Replaces the current model with the one for <paramref name="idLevelBoat"/>; the stacked fish stay.</summary>
    public void SpawnBoatPlayer(int idLevelBoat, bool isStartSpawnPosition)
    {
        if (_currentBoatPlayer is not null) Scene.Destroy(_currentBoatPlayer);

        // A hand-edited save must not sink the boat: a level we have no model for sails the nearest one.
        var index = _levelBoatGuard.Clamp(idLevelBoat, 1, _boatLevels.Count, Log) - 1;
        var place = isStartSpawnPosition ? _startSpawnPosition : _spawnPoint.Transform;
        var model = Scene.Instantiate(_boatLevels[index], place.Position, place.Rotation, _spawnPoint);
        _currentBoatPlayer = model;

        // Inactive objects too: after a mine the model is made while the boat is still hidden.
        _sceneData.FishCollect.SpawnPoint = model.GetComponentInChildren<SpawnPointBoat>(includeInactive: true)!.SpawnPoint;
    }

    /// <summary>The boat grows from a little smaller to its size, with its catch: the mark of a new boat bought.</summary>
    public void PopIn()
    {
        _popLeft = Constants.BOAT_POP_TIME;
        Grow();
    }

    /// <summary>The pop-in of a bought model is under way.</summary>
    internal bool Popping => _popLeft > 0f;

    /// <summary><paramref name="value"/> is a speed level, 1 to <see cref="Constants.MAX_LEVEL_SPEED"/>.</summary>
    public void SetSpeedBoat(float value) =>
        _sceneData.MoveByJoysticController.Speed = LevelRules.BoatSpeed(_levelSpeedGuard.Clamp(Level(value), 1, Constants.MAX_LEVEL_SPEED, Log));

    /// <summary><paramref name="value"/> is a radius level, 1 to <see cref="Constants.MAX_LEVEL_RADIUS"/>.</summary>
    public void SetRadiusBoat(float value) =>
        _sceneData.SphereTrigger.Radius = LevelRules.PickUpRadius(_levelRadiusGuard.Clamp(Level(value), 1, Constants.MAX_LEVEL_RADIUS, Log));

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _startSpawnPosition = _spawnPoint.Transform;
        CreateNewBoat(true);

        // The stack may have reset on its own first frame before this one, measuring its columns from
        // the anchor it was given in scene data. Resetting again on the model's own anchor gives the same
        // deck whichever first frame ran first; the deck is still empty, so nothing is lost.
        _sceneData.FishCollect.ResetCollectedFish();
    }

    protected override void Update()
    {
        if (_popLeft <= 0f) return;
        _popLeft = MathF.Max(0f, _popLeft - Scene.Time.FrameDeltaTime);
        Grow();
    }

    // An out-back curve: past full size a little, then settling on it. The mount grows, not the model,
    // so the catch on deck grows with it and a fish landing meanwhile still finds its slot.
    private void Grow()
    {
        var t = 1f - _popLeft / Constants.BOAT_POP_TIME;
        const float back = 1.7f;
        var u = t - 1f;
        var eased = 1f + (back + 1f) * u * u * u + back * u * u;
        var scale = Constants.BOAT_POP_SCALE + (1f - Constants.BOAT_POP_SCALE) * eased;
        _spawnPoint.Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    private static int Level(float value) => (int)MathF.Round(value);
}
