using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// A bot's fish stack: one column of static fish on its deck. Its trigger takes fish that swim in
/// while the bot fishes at a spot, up to 5 × the bot stack level (counted when taken, so it never
/// takes more than fit). At the port it sells from the top, one fish every 0.1 s, each flying to the
/// port, the price going straight into the money; no coin flies and no stars burst. Like the
/// player's stack, it sells on a timer and flies fish from a list, reusing its deck fish.
/// </summary>
public sealed class BotFishCollect : Component, IFishStack, IBotSeller
{
    /// <summary>The bot this stack belongs to.</summary>
    internal Bot _bot = null!;

    /// <summary>Parent of the fish on the stack; it rides on the boat.</summary>
    internal SceneObject _parentPointForSpawnedFishes = null!;

    /// <summary>Top-of-stack marker: the next fish goes here, then the marker moves up one step.</summary>
    internal SceneObject _spawnPoint = null!;

    private readonly List<SceneObject> _listOfCollectedFish = [];
    private readonly Vector3 _offsetPositionSpawnY = new(0f, 0.25f, 0f);
    private readonly SavedValueGuard _levelGuard = new(Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK, nameof(BotFishCollect));
    private bool _stackFull;
    private bool _droping;
    private int _countFishesColleted;
    private int _countFishesSpawned;
    private int _saleTakings;
    private SceneData _sceneData = null!;
    private readonly FlightList _flights = new();
    private readonly DeckSale _sale;
    private readonly DeckFishPool _deckFish = new();
    private Action<SceneObject, int> _landed = null!;

    public BotFishCollect() => _sale = new DeckSale(_listOfCollectedFish, _flights, 0);

    public SceneObject SpawnPoint => _spawnPoint;

    /// <summary>From the start of a sale until the end of the bot's wait at the port.</summary>
    public bool Droping
    {
        get => _droping;
        set => _droping = value;
    }

    public bool TargetPortDestination => _bot.TargetPortDestination;

    internal bool StackFull => _stackFull;

    internal int CountFishesColleted => _countFishesColleted;

    internal int CountFishesSpawned => _countFishesSpawned;

    internal IReadOnlyList<SceneObject> ListOfCollectedFish => _listOfCollectedFish;

    /// <summary>Fish this stack has sold, and what they paid, since the bot was made.</summary>
    internal int SoldFishes { get; private set; }

    internal int SoldMoney { get; private set; }

    // 5 fish a level, read at every pick-up; a hand-edited level outside 1..10 counts as the nearest valid one.
    private int Capacity =>
        Constants.START_COUNT_FISH_IN_STACK
        * _levelGuard.Clamp(_sceneData.BotsData.LevelCountFishInStack, 1, Constants.MAX_LEVEL_COUNT_FISH_IN_STACK, Log);

    public void StartGetFish(FishItem fishItem)
    {
        _countFishesColleted++;
        fishItem.Get(false, this);
        if (_countFishesColleted >= Capacity) _stackFull = true;
    }

    public void SpawnFishInStack(Template fishPrefabStatic, int priceFish)
    {
        var anchor = _spawnPoint.Transform;
        _listOfCollectedFish.Add(_deckFish.Lay(Scene, fishPrefabStatic, priceFish, anchor, _parentPointForSpawnedFishes));
        anchor.LocalPosition += _offsetPositionSpawnY;
        _countFishesSpawned++;
    }

    /// <summary>Started by the port once per visit, while the bot waits there.</summary>
    public void SellFishInPort()
    {
        _stackFull = false;
        _droping = true;
        _sale.Start();
        _saleTakings = 0;
        SellNextFish();
    }

    /// <summary>Moves the top-of-stack marker one step down.</summary>
    public void CalculateSpawnPoint() => _spawnPoint.Transform.LocalPosition -= _offsetPositionSpawnY;

    protected override void Awake() => _landed = Landed;

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _droping = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_FISH) || _stackFull || !_bot.TargetCathDestination) return;
        var fish = other.GetComponent<FishItem>();
        if (fish is null || fish.GetByBoat || fish.Spawing) return;
        fish.GetByBoat = true;
        StartGetFish(fish);
    }

    protected override void Update()
    {
        // Flights first: one started by the sale below has had its first step already.
        _flights.Step(Scene.Time.FrameDeltaTime, _landed);
        if (_sale.IsDue(Scene)) SellNextFish();
    }

    private void SellNextFish()
    {
        if (_sale.TakeTop(Scene, _sceneData.PortBuilding.Transform.Position) is not { } price)
        {
            _sceneData.PortBuilding.BotSold(_saleTakings);
            return;
        }

        _countFishesColleted--;
        _countFishesSpawned--;
        _sceneData.PlayerData.Sell(price);
        SoldFishes++;
        SoldMoney += price;
        _saleTakings += price;
        CalculateSpawnPoint();
    }

    private void Landed(SceneObject fish, int kind)
    {
        _sceneData.Splashes?.Splash(fish.Transform.Position, 1f);
        _deckFish.Return(Scene, fish);
    }
}
