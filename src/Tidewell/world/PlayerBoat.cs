using System.Numerics;
using Keel.Effects;
using Keel.Scenes;

/// <summary>
/// Puts the player's boat model on the water: a copy of the model for the saved boat level, on the
/// mount that the joystick mover carries, with its stack anchor handed to the fish stack, an empty
/// crate under each column of fish the boat has bought, and its wake and shadow fitted to its hull.
/// It also turns the saved speed and radius levels into the mover's speed and the pick-up sphere's
/// radius. A bought boat grows into place and a bought stack's crate pops up, each with a puff, once
/// the dock's window no longer hides the boat; the pops are timed headless too, but only a frame
/// drawn with its effects on scales anything.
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

    /// <summary>The empty crate laid on deck under each column bought; none, and the deck shows no columns.</summary>
    internal Template? _crate;

    /// <summary>From the stack anchor down to a crate's middle: just under the first fish of its column.</summary>
    internal Vector3 _crateBelowAnchor = new(0f, -0.085f, 0f);

    /// <summary>The wake and the shadow of the body, fitted to each model's hull when it is put on; none in small fixtures.</summary>
    internal WakeTrail? _wake;

    internal WaterShadow? _shadow;

    private SceneData _sceneData = null!;

    // A bought model grows into place, so the purchase shows on the boat itself.
    private float _popLeft;

    // The crates of the model in use, one per column it can hold; the first CountStacks are shown.
    private readonly List<SceneObject> _crates = [];
    private SceneObject? _poppingCrate;
    private float _crateLeft;
    private int _stackPops;
    private bool _boatPuffDue;
    private bool _cratePuffDue;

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
        var point = model.GetComponentInChildren<SpawnPointBoat>(includeInactive: true)!;
        _sceneData.FishCollect.SpawnPoint = point.SpawnPoint;
        FitWaterMarks(point);
        LayCrates(model, point, index + 1);
    }

    /// <summary>
    /// Shows the crate of every stack bought; the one a purchase has just added pops up with a puff.
    /// Called after the stack count was raised.
    /// </summary>
    public void StackBought()
    {
        var shown = ShownCrates();
        for (var i = 0; i < _crates.Count; i++)
        {
            var show = i < shown;
            if (_crates[i].ActiveSelf != show) _crates[i].SetActive(show);
        }

        if (shown < 1 || shown > _crates.Count) return;
        EndCratePop();
        _stackPops++;
        _poppingCrate = _crates[shown - 1];
        _crateLeft = Constants.STACK_POP_TIME;
        _cratePuffDue = true;
        ScaleCrate();
    }

    /// <summary>Crates that have popped up for a stack bought, drawn or not.</summary>
    internal int StackPops => _stackPops;

    /// <summary>The crates of the model in use, shown or not, from the bow backwards.</summary>
    internal IReadOnlyList<SceneObject> Crates => _crates;

    /// <summary>The pop of a bought stack's crate is under way.</summary>
    internal bool CratePopping => _crateLeft > 0f;

    /// <summary>The boat grows from a little smaller to its size, with its catch: the mark of a new boat bought.</summary>
    public void PopIn()
    {
        _popLeft = Constants.BOAT_POP_TIME;
        _boatPuffDue = true;
        Grow();
    }

    /// <summary>
    /// The dock's window lies over the boat while it is open: a pop bought there waits, small, until
    /// the window closes and the boat is in sight again.
    /// </summary>
    internal bool PopsWait => _sceneData.UpgradePlayerWindow is { } window && window.SceneObject.ActiveSelf;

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
        if ((_crateLeft <= 0f && _popLeft <= 0f) || PopsWait) return;
        var dt = Scene.Time.FrameDeltaTime;
        if (_cratePuffDue && _poppingCrate is not null)
        {
            _cratePuffDue = false;
            _sceneData.Puffs?.Puff(_poppingCrate.Transform.Position, 1f);
        }

        if (_boatPuffDue)
        {
            _boatPuffDue = false;
            _sceneData.Puffs?.Puff(_spawnPoint.Transform.Position + new Vector3(0f, 0.8f, 0f), Constants.BOAT_PUFF_SIZE);
        }

        if (_crateLeft > 0f)
        {
            _crateLeft = MathF.Max(0f, _crateLeft - dt);
            ScaleCrate();
        }

        if (_popLeft <= 0f) return;
        _popLeft = MathF.Max(0f, _popLeft - dt);
        Grow();
    }

    // The mount grows, not the model, so the catch on deck grows with it and a fish landing
    // meanwhile still finds its slot.
    private void Grow()
    {
        var scale = Scene.DrawsEffects ? PopScale(1f - _popLeft / Constants.BOAT_POP_TIME, Constants.BOAT_POP_SCALE) : 1f;
        _spawnPoint.Transform.LocalScale = new Vector3(scale);
    }

    private void ScaleCrate()
    {
        if (_poppingCrate is null) return;
        var scale = Scene.DrawsEffects ? PopScale(1f - _crateLeft / Constants.STACK_POP_TIME, Constants.STACK_POP_SCALE) : 1f;
        _poppingCrate.Transform.LocalScale = new Vector3(scale);
        if (_crateLeft <= 0f) _poppingCrate = null;
    }

    // A purchase made again before the last crate settled: that one stands at its size at once.
    private void EndCratePop()
    {
        if (_poppingCrate is null) return;
        _poppingCrate.Transform.LocalScale = Vector3.One;
        _poppingCrate = null;
        _crateLeft = 0f;
        _cratePuffDue = false;
    }

    /// <summary>An out-back curve from <paramref name="from"/> at t = 0: past full size a little, then settling on it at t = 1.</summary>
    private static float PopScale(float t, float from)
    {
        const float back = 1.7f;
        var u = t - 1f;
        var eased = 1f + (back + 1f) * u * u * u + back * u * u;
        return from + (1f - from) * eased;
    }

    // The body's wake leaves from this model's stern and its bow wave from its bow.
    private void FitWaterMarks(SpawnPointBoat point)
    {
        if (_wake is not null)
        {
            _wake.SternOffset = point._sternOffset;
            _wake.BowOffset = point._bowOffset;
            _wake.BowWidth = point._beam * 0.5f;
            _wake.Width = point._beam * 0.3f;
        }

        if (_shadow is not null) _shadow.Radius = point._shadowRadius;
    }

    // One crate per column this model can hold, made with the model and gone with it; the stacks
    // bought show. Made once per model, so buying a stack later only switches one on.
    private void LayCrates(SceneObject model, SpawnPointBoat point, int level)
    {
        _crates.Clear();
        _poppingCrate = null;
        _crateLeft = 0f;
        _cratePuffDue = false;
        if (_crate is null) return;
        var step = _sceneData.FishCollect.ColumnStep;
        var first = point.SpawnPoint.Transform.LocalPosition + _crateBelowAnchor;
        var count = LevelRules.MaxCountStacks(level);
        var shown = ShownCrates();
        for (var i = 0; i < count; i++)
        {
            var crate = Scene.Instantiate(_crate, model);
            crate.Transform.LocalPosition = first + step * i;
            crate.Transform.LocalRotation = Quaternion.Identity;
            if (i >= shown) crate.SetActive(false);
            _crates.Add(crate);
        }
    }

    // The saved stack count, clamped as the deck clamps it.
    private int ShownCrates() => Math.Clamp(_sceneData.BoatPlayerData.CountStacks, 1, Constants.MAX_COUNT_STACKS_BOAT3);

    private static int Level(float value) => (int)MathF.Round(value);
}
