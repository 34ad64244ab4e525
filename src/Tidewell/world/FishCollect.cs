using System.Numerics;
using Keel.Scenes;

/// <summary>
/// The player's catch on deck: columns of ten static fish, as many columns as the boat's stack
/// upgrade allows. Counts the fish the boat takes (full as soon as the last one that fits is taken,
/// even in the air), stacks each one that lands on top of the current column, and in the port sells
/// from the top of the newest column, one fish every 0.4 s while the boat stays. The sale, the
/// flights and the deck's fish and coins are timers, a flight list and pools, not routines and new
/// objects: a catch or a sale allocates nothing once the pools have filled.
/// </summary>
public sealed class FishCollect : Component, IFishStack
{
    private const int FLIGHT_FISH = 0;
    private const int FLIGHT_COIN = 1;

    /// <summary>Parent of the static fish on deck; it travels with the boat, so the catch rides along.</summary>
    internal SceneObject _parentPointForSpawnedFishes = null!;

    /// <summary>Where coins end their flight, at the money counter.</summary>
    internal SceneObject _counterPositionTarger = null!;

    internal Template _coinPrefab = null!;

    /// <summary>
    /// The stack anchor. Scene data gives a first one so the stack can reset on its first frame even
    /// before the boat has handed over its model's anchor.
    /// </summary>
    internal SceneObject _spawnPoint = null!;

    /// <summary>Rise from one fish to the next in a column.</summary>
    internal Vector3 _offsetPositionSpawnY = new(0f, 0.25f, 0f);

    /// <summary>Shift from one column's base to the next column's base.</summary>
    internal Vector3 _offsetPositionSpawnX = new(0f, 0f, -0.55f);

    private readonly List<SceneObject> _listOfCollectedFish = [];
    private readonly List<SceneObject> _moving = [];
    private int _countFishesColleted;
    private int _countFishesSpawned;
    private int _countStacksByCollected = 1;
    private int _countStacksBySpawned = 1;
    private bool _stacksFull;
    private Vector3 _curentPositionSpawnPoint;

    // The sale under way, and whether the coin of the fish it took is next (else its payment).
    private readonly DeckSale _sale;
    private bool _saleCoinNext;

    // The fish the running sale has taken off the deck and not paid for yet. A sale started over pays
    // it first: the fish is gone from the deck, so dropping its price would lose it for good.
    private bool _pricePending;
    private int _pendingPrice;
    private bool _pendingCoinFlown;

    // Taken fish still jumping onto the deck; a reset counts them into the new stack.
    private readonly List<FishItem> _fishInAir = [];
    private readonly SavedValueGuard _countStacksGuard = new(Constants.PREFS_COUNT_STACKS, nameof(FishCollect));
    private SceneData _sceneData = null!;
    private readonly FlightList _flights = new();
    private readonly DeckFishPool _deckFish = new();
    private readonly TemplatePool _coins = new();
    private Action<SceneObject, int> _landed = null!;

    public FishCollect() => _sale = new DeckSale(_listOfCollectedFish, _flights, FLIGHT_FISH, Constants.SOLD_FISH_ARC);

    /// <summary>Where the next fish goes; moved as fish land and are sold.</summary>
    public SceneObject SpawnPoint
    {
        get => _spawnPoint;
        set => _spawnPoint = value;
    }

    /// <summary>No more fish may be taken.</summary>
    public bool StacksFull
    {
        get => _stacksFull;
        set => _stacksFull = value;
    }

    internal IReadOnlyList<SceneObject> ListOfCollectedFish => _listOfCollectedFish;

    internal int CountFishesColleted => _countFishesColleted;

    internal int CountFishesSpawned => _countFishesSpawned;

    internal int CountStacksByCollected => _countStacksByCollected;

    internal int CountStacksBySpawned => _countStacksBySpawned;

    internal Vector3 CurentPositionSpawnPoint => _curentPositionSpawnPoint;

    /// <summary>From one column's base to the next, in the anchor's parent's space.</summary>
    internal Vector3 ColumnStep => _offsetPositionSpawnX;

    /// <summary>A sale is under way (it may be waiting for its next fish).</summary>
    internal bool Selling => _sale.Selling;

    /// <summary>Fish flying to the port and coins flying to the counter.</summary>
    internal int Flights => _flights.Count;

    // Read from the saved levels at every use; a hand-edited count outside 1..10 counts as the nearest valid one.
    private int CountStacks =>
        _countStacksGuard.Clamp(_sceneData.BoatPlayerData.CountStacks, 1, Constants.MAX_COUNT_STACKS_BOAT3, Log);

    public void StartGetFish(FishItem fishItem)
    {
        _countFishesColleted++;
        ForgetLandedFish();
        _fishInAir.Add(fishItem);
        fishItem.Get(true, null);
        FillColumnsByCollected();
    }

    public void SpawnFishInStack(Template fishPrefabStatic, int priceFish)
    {
        var anchor = _spawnPoint.Transform;
        _listOfCollectedFish.Add(_deckFish.Lay(Scene, fishPrefabStatic, priceFish, anchor, _parentPointForSpawnedFishes));
        StepAnchor(anchor);
    }

    /// <summary>
    /// Lays the catch out again on the deck of a new boat model, in the order it landed: every fish on
    /// deck stays aboard and keeps its price, and fish still in the air land on top of them.
    /// </summary>
    public void MoveCatchToNewDeck()
    {
        _moving.AddRange(_listOfCollectedFish);
        _listOfCollectedFish.Clear();
        ResetCollectedFish();
        for (var i = 0; i < _moving.Count; i++)
        {
            var fish = _moving[i];
            var anchor = _spawnPoint.Transform;
            fish.Transform.Position = anchor.Position;
            fish.Transform.Rotation = anchor.Rotation;
            _listOfCollectedFish.Add(fish);
            CountTaken();
            StepAnchor(anchor);
        }

        _moving.Clear();
    }

    // The anchor moves up one fish, and to the next column's base once a column is full.
    private void StepAnchor(Transform anchor)
    {
        anchor.LocalPosition += _offsetPositionSpawnY;
        var s = _countStacksBySpawned;
        _countFishesSpawned++;
        // Also after the last column allowed, so a stack bought later starts a fresh column there.
        if (_countFishesSpawned >= s * Constants.COUNT_FISHES_IN_STACK && CountStacks >= s)
        {
            _countStacksBySpawned = s + 1;
            _curentPositionSpawnPoint += _offsetPositionSpawnX;
            anchor.LocalPosition = _curentPositionSpawnPoint;
        }
    }

    /// <summary>
    /// Starts selling, or starts over. A fish the old sale already took off the deck is paid at once
    /// (with its coin, if that had not left yet), so coming back into the port never loses it.
    /// </summary>
    public void SellFishInPort()
    {
        _stacksFull = false;
        _sale.Stop();
        PayPendingFish();
        _sale.Start();
        TakeFishForSale();
    }

    /// <summary>
    /// Moves the anchor down onto the fish about to be sold, which is then the next free slot. Called
    /// after the fish counters were lowered for it; when that fish tops the previous, full column the
    /// anchor first goes back to that column.
    /// </summary>
    public void CalculateSpawnPoint()
    {
        var anchor = _spawnPoint.Transform;
        var n = _countFishesSpawned;
        var s = _countStacksBySpawned;
        if (n != 0 && (s < 1 || n < (s - 1) * Constants.COUNT_FISHES_IN_STACK))
        {
            _countStacksBySpawned = s - 1;
            _countStacksByCollected--;
            _curentPositionSpawnPoint -= _offsetPositionSpawnX;
            anchor.LocalPosition = _curentPositionSpawnPoint + new Vector3(0f, _offsetPositionSpawnY.Y * Constants.COUNT_FISHES_IN_STACK, 0f);
        }

        anchor.LocalPosition -= _offsetPositionSpawnY;
    }

    /// <summary>
    /// Drops the whole catch. The base of the first column is wherever the anchor stands now; fish in
    /// the air and a running sale carry on. The fish in the air will land on the new stack, so they
    /// count as taken into it: otherwise the deck would end up holding more than it is allowed.
    /// </summary>
    public void ResetCollectedFish()
    {
        ForgetLandedFish();
        _countFishesColleted = 0;
        _countFishesSpawned = 0;
        _countStacksByCollected = 1;
        _countStacksBySpawned = 1;
        _stacksFull = false;
        for (var i = 0; i < _fishInAir.Count; i++) CountTaken();
        _curentPositionSpawnPoint = _spawnPoint is null ? Vector3.Zero : _spawnPoint.Transform.LocalPosition;
        for (var i = 0; i < _listOfCollectedFish.Count; i++) ReturnDeckFish(_listOfCollectedFish[i]);
        _listOfCollectedFish.Clear();
    }

    protected override void Awake() => _landed = Landed;

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        ResetCollectedFish();
    }

    protected override void Update()
    {
        // Flights first: one started by the sale below has had its first step already.
        _flights.Step(Scene.Time.FrameDeltaTime, _landed);
        if (_sale.IsDue(Scene)) StepSale();
    }

    private void CountTaken()
    {
        _countFishesColleted++;
        FillColumnsByCollected();
    }

    private void FillColumnsByCollected()
    {
        if (_countFishesColleted < _countStacksByCollected * Constants.COUNT_FISHES_IN_STACK) return;
        _countStacksByCollected++;
        if (_countStacksByCollected > CountStacks) _stacksFull = true;
    }

    // A fish leaves the list once it has landed or is gone; the list stays as small as the fish in flight.
    private void ForgetLandedFish()
    {
        for (var i = _fishInAir.Count - 1; i >= 0; i--)
        {
            if (!_fishInAir[i].Jumping) _fishInAir.RemoveAt(i);
        }
    }

    private void PayPendingFish()
    {
        if (!_pricePending) return;
        _pricePending = false;
        if (!_pendingCoinFlown) FlyCoinToCounter();
        _sceneData.PlayerData.Sell(_pendingPrice);
    }

    // The first step of a sale and each step after a payment: the top fish leaves the deck for the port.
    private void TakeFishForSale()
    {
        if (_sale.TakeTop(Scene, _sceneData.PortBuilding.Transform.Position) is not { } price) return;
        _countFishesColleted--;
        _countFishesSpawned--;
        CalculateSpawnPoint();
        _pendingPrice = price;
        _pendingCoinFlown = false;
        _pricePending = true;
        _saleCoinNext = true;
    }

    private void StepSale()
    {
        if (_saleCoinNext)
        {
            FlyCoinToCounter();
            _pendingCoinFlown = true;
            _saleCoinNext = false;
            _sale.WaitFor(Scene, Constants.TIME_MOVE_SELL_ONE_FISH);
            return;
        }

        _pricePending = false;
        _sceneData.PlayerData.Sell(_pendingPrice);
        if (!_sceneData.PortBuilding.Droping)
        {
            _sale.Stop();
            return;
        }

        TakeFishForSale();
    }

    private void FlyCoinToCounter()
    {
        var coin = _coins.Take(Scene, _coinPrefab, _sceneData.PortBuilding.Transform.Position, Quaternion.Identity);
        // The counter may move with the camera, so its position is read again every frame.
        _flights.Start(coin, Vector3.Zero, _counterPositionTarger.Transform, Constants.TIME_MOVE_SELL_ONE_FISH, Scene.Time.FrameDeltaTime, FLIGHT_COIN, Scene.DrawsEffects ? Constants.COIN_ARC : 0f);
    }

    private void Landed(SceneObject item, int kind)
    {
        if (kind == FLIGHT_COIN)
        {
            _coins.Return(item, _coinPrefab);
            return;
        }

        _sceneData.VFXStarExplosion.StartVFX();
        _sceneData.Splashes?.Splash(item.Transform.Position, 1.2f);
        ReturnDeckFish(item);
    }

    private void ReturnDeckFish(SceneObject fish) => _deckFish.Return(Scene, fish);
}
