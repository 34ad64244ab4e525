using Keel.Controls;
using Keel.Physics;
using Keel.Scenes;
using Tidewell;

/// <summary>
/// The fishing scene's registry: publishes the world's main components so that fish, boats, bots,
/// upgrades, mines and the camera find each other without searching the scene. The references are
/// scene data; nothing changes them while the game runs.
/// </summary>
public sealed class SceneData : Component
{
    // One registry per thread rather than per process: a scene runs on the thread that steps it,
    // so test scenes stepped side by side each see their own registry.
    [ThreadStatic]
    private static SceneData? _instance;

    internal ScoreData _playerData = null!;
    internal FishCollect _fishCollect = null!;
    internal Port _portBuilding = null!;
    internal BoatPlayerData _boatData = null!;
    internal BotsData _botsData = null!;
    internal PlayerBoat _playerBoat = null!;
    internal MoveByJoysticController _moveByJoysticController = null!;
    internal SphereCollider _sphereTrigger = null!;
    internal CanvasPrice _canvasPrice = null!;
    internal AreaCirclesData _areaCirclesData = null!;
    internal VFXStarExplosion _vfxStarExplosion = null!;
    internal FloatingJoystick _floatingJoystick = null!;
    internal UpgradePlayerWindow _upgradePlayerWindow = null!;
    internal UpgradeBotsWindow _upgradeBotsWindow = null!;
    internal BotsParent _botsParent = null!;
    internal Bots _botsBuilding = null!;
    internal AudioDataManager? _audioDataManager;
    internal ExplotionEvent? _explotionEvent;
    internal GameHaptics? _haptics;

    /// <summary>Splashes and rings on the water; a world without them (a small test world) makes none.</summary>
    internal WaterSplashes? _splashes;

    /// <summary>Puffs where a purchase shows on the boat; a world without them makes none.</summary>
    internal PopPuffs? _puffs;

    /// <summary>The registry of the scene being played; set when the registry wakes, cleared when it is destroyed
    /// so a later scene on the same thread never reaches a dead registry.</summary>
    public static SceneData Instance =>
        _instance ?? throw new InvalidOperationException("the scene has no SceneData: add the registry before the world's components start");

    public ScoreData PlayerData => _playerData;

    public FishCollect FishCollect => _fishCollect;

    public Port PortBuilding => _portBuilding;

    public BoatPlayerData BoatPlayerData => _boatData;

    public BotsData BotsData => _botsData;

    public PlayerBoat PlayerBoat => _playerBoat;

    public MoveByJoysticController MoveByJoysticController => _moveByJoysticController;

    /// <summary>The pick-up sphere around the boat.</summary>
    public SphereCollider SphereTrigger => _sphereTrigger;

    /// <summary>The area price display that every buy zone shares.</summary>
    public CanvasPrice CanvasPrice => _canvasPrice;

    public AreaCirclesData AreaCirclesData => _areaCirclesData;

    public VFXStarExplosion VFXStarExplosion => _vfxStarExplosion;

    public FloatingJoystick FloatingJoystick => _floatingJoystick;

    public UpgradePlayerWindow UpgradePlayerWindow => _upgradePlayerWindow;

    public UpgradeBotsWindow UpgradeBotsWindow => _upgradeBotsWindow;

    public BotsParent BotsParent => _botsParent;

    /// <summary>The bots building's trigger; published for completeness, nothing reads it.</summary>
    public Bots BotsBuilding => _botsBuilding;

    /// <summary>The sound catalogue, for the world's own sounds (a blast); none in fixtures that need no sound.</summary>
    public AudioDataManager? AudioDataManager => _audioDataManager;

    /// <summary>The channel a mine announces its blast on; none in fixtures that show no notice.</summary>
    public WaterSplashes? Splashes => _splashes;

    public PopPuffs? Puffs => _puffs;

    public ExplotionEvent? ExplotionEvent => _explotionEvent;

    /// <summary>The pad's pulses; absent in fixtures that feel nothing.</summary>
    public GameHaptics? Haptics => _haptics;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
