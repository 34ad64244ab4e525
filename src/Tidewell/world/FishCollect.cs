using System.Collections;
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.Timing;

/// <summary>
/// The player's catch on deck: columns of ten static fish, as many columns as the boat's stack
/// upgrade allows. Counts the fish the boat takes (full as soon as the last one that fits is taken,
/// even in the air), stacks each one that lands on top of the current column, and in the port sells
/// from the top of the newest column, one fish every 0.4 s while the boat stays.
/// </summary>
public sealed class FishCollect : Component, IFishStack
{
    private static readonly WaitForSeconds _waitBetweenSellFishes = new(Constants.TIME_BETWEEN_SELL_FISHES);
    private static readonly WaitForSeconds _waitMoveSellOneFish = new(Constants.TIME_MOVE_SELL_ONE_FISH);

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
    private int _countFishesColleted;
    private int _countFishesSpawned;
    private int _countStacksByCollected = 1;
    private int _countStacksBySpawned = 1;
    private bool _stacksFull;
    private Vector3 _curentPositionSpawnPoint;
    private Routine? _sellFishes;

    // The fish the running sale has taken off the deck and not paid for yet. A sale started over pays
    // it first: the fish is gone from the deck, so dropping its price would lose it for good.
    private bool _pricePending;
    private int _pendingPrice;
    private bool _pendingCoinFlown;

    // Taken fish still jumping onto the deck; a reset counts them into the new stack.
    private readonly List<FishItem> _fishInAir = [];
    private readonly SavedValueGuard _countStacksGuard = new(Constants.PREFS_COUNT_STACKS, nameof(FishCollect));
    private SceneData _sceneData = null!;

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

    internal Routine? SellFishes => _sellFishes;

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
        var fish = Scene.Instantiate(fishPrefabStatic, anchor.Position, anchor.Rotation, _parentPointForSpawnedFishes);
        _listOfCollectedFish.Add(fish);
        fish.GetComponent<FishSellItem>()!.Price = priceFish;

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
        if (_sellFishes is not null) StopRoutine(_sellFishes);
        PayPendingFish();
        _sellFishes = StartRoutine(SellFishesInPort());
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
        for (var i = 0; i < _listOfCollectedFish.Count; i++) Scene.Destroy(_listOfCollectedFish[i]);
        _listOfCollectedFish.Clear();
    }

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        ResetCollectedFish();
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
        if (!_pendingCoinFlown) StartRoutine(FlyCoinToCounter());
        _sceneData.PlayerData.Add(_pendingPrice);
    }

    private IEnumerator SellFishesInPort()
    {
        var count = _listOfCollectedFish.Count;
        for (var i = 0; i < count; i++)
        {
            // A reset (a mine, a new boat) may have emptied the deck while we waited: nothing left to sell.
            if (_listOfCollectedFish.Count == 0) yield break;

            _countFishesColleted--;
            _countFishesSpawned--;
            var last = _listOfCollectedFish.Count - 1;
            var fish = _listOfCollectedFish[last];
            var price = fish.GetComponent<FishSellItem>()!.Price;
            CalculateSpawnPoint();
            StartRoutine(FlyFishToPort(fish, _sceneData.PortBuilding.Transform.Position));
            _listOfCollectedFish.RemoveAt(last);
            _pendingPrice = price;
            _pendingCoinFlown = false;
            _pricePending = true;

            yield return _waitBetweenSellFishes;
            StartRoutine(FlyCoinToCounter());
            _pendingCoinFlown = true;

            yield return _waitMoveSellOneFish;
            _pricePending = false;
            _sceneData.PlayerData.Add(price);

            if (!_sceneData.PortBuilding.Droping) yield break;
        }
    }

    private IEnumerator FlyFishToPort(SceneObject fish, Vector3 target)
    {
        var from = fish.Transform.Position;
        var t = 0f;
        do
        {
            t += Scene.Time.FrameDeltaTime / Constants.TIME_MOVE_SELL_ONE_FISH;
            fish.Transform.Position = from + (target - from) * MathEx.Clamp01(t);
            yield return null;
        }
        while (t < 1f);

        _sceneData.VFXStarExplosion.StartVFX();
        Scene.Destroy(fish);
    }

    private IEnumerator FlyCoinToCounter()
    {
        var coin = Scene.Instantiate(_coinPrefab, _sceneData.PortBuilding.Transform.Position, Quaternion.Identity);
        var from = coin.Transform.Position;
        var t = 0f;
        do
        {
            t += Scene.Time.FrameDeltaTime / Constants.TIME_MOVE_SELL_ONE_FISH;
            // The counter may move with the camera, so its position is read again every frame.
            coin.Transform.Position = from + (_counterPositionTarger.Transform.Position - from) * MathEx.Clamp01(t);
            yield return null;
        }
        while (t < 1f);

        Scene.Destroy(coin);
    }
}
