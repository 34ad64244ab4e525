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
    private bool _selling;
    private int _saleLeft;
    private int _saleTakings;
    private double _saleDue;
    private SceneData _sceneData = null!;
    private readonly FlightList _flights = new();
    private readonly TemplatePool _deckFish = new();
    private Action<SceneObject, int> _landed = null!;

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
        var fish = _deckFish.Take(Scene, fishPrefabStatic, anchor.Position, anchor.Rotation, _parentPointForSpawnedFishes);
        _listOfCollectedFish.Add(fish);
        var item = fish.GetComponent<FishSellItem>()!;
        item.Price = priceFish;
        item.Source = fishPrefabStatic;
        anchor.LocalPosition += _offsetPositionSpawnY;
        _countFishesSpawned++;
    }

    /// <summary>Started by the port once per visit, while the bot waits there.</summary>
    public void SellFishInPort()
    {
        _stackFull = false;
        _droping = true;
        _selling = true;
        _saleLeft = _listOfCollectedFish.Count;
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
        if (_selling && Scene.Time.Reached(_saleDue)) SellNextFish();
    }

    private void SellNextFish()
    {
        if (_saleLeft <= 0 || _listOfCollectedFish.Count == 0)
        {
            _selling = false;
            _sceneData.PortBuilding.BotSold(_saleTakings);
            return;
        }

        _saleLeft--;
        _countFishesColleted--;
        _countFishesSpawned--;
        var last = _listOfCollectedFish.Count - 1;
        var fish = _listOfCollectedFish[last];
        var price = fish.GetComponent<FishSellItem>()!.Price;
        _sceneData.PlayerData.Sell(price);
        SoldFishes++;
        SoldMoney += price;
        _saleTakings += price;
        CalculateSpawnPoint();
        _flights.Start(fish, _sceneData.PortBuilding.Transform.Position, null, Constants.TIME_MOVE_SELL_ONE_FISH, Scene.Time.FrameDeltaTime);
        _listOfCollectedFish.RemoveAt(last);
        _saleDue = Scene.Time.Deadline(Constants.TIME_BETWEEN_SELL_FISHES);
    }

    private void Landed(SceneObject fish, int kind)
    {
        _sceneData.Splashes?.Splash(fish.Transform.Position, 1f);
        var source = fish.GetComponent<FishSellItem>()?.Source;
        if (source is null) Scene.Destroy(fish);
        else _deckFish.Return(fish, source);
    }
}
