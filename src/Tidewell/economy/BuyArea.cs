using System.Collections;
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Timing;
using Tidewell;

/// <summary>
/// The buy zone at the entrance of a closed area. While the player's boat is inside, one unit every
/// 0.1 s goes from the money into the running total of all area payments, whenever there is money:
/// a boat waiting with an empty purse pays on as soon as coins arrive (a bot's sale). The area opens
/// 1 s after the unit that brings that total to this zone's price; in that second the boom sinks (only
/// the look: the barrier stands until the area opens), the area's name is announced and a fanfare
/// plays. The shared price display follows the boat into the zone and hides when it leaves; a payment
/// under way carries on while the boat is away, until the money runs out.
/// </summary>
public sealed class BuyArea : Component
{
    private static readonly WaitForSeconds _waitBetweenPayments = new(0.1f);
    private static readonly WaitForSeconds _waitBeforeOpening = new(OPENING_SECONDS);

    /// <summary>How long the boom takes to sink before the way is open.</summary>
    public const float OPENING_SECONDS = 1f;

    /// <summary>The closed gate: carries the display while the boat is here and goes away when the area opens.
    /// This zone lies on or under it, so an opened zone cannot be entered again.</summary>
    internal SceneObject _content = null!;

    /// <summary>The running total of all area payments at which this area opens.</summary>
    internal int _priceArea;

    internal CanvasPrice _canvasPrice = null!;

    /// <summary>The area's name as the player knows it ("Reef"), for the news that it is open.</summary>
    internal string _areaName = "";

    /// <summary>The look of the boom, which sinks away as the area opens; none, and the gate just goes.</summary>
    internal SinkingBoom? _sinking;

    /// <summary>Where the news that the area is open is shown; none, and it opens without a word.</summary>
    internal AreaOpenedBanner? _openedBanner;

    private bool _startBuyProccess;
    private bool _boatInside;
    private SceneData _sceneData = null!;

    // From the unit that reaches the price on, the area is paid for: entries are ignored and every
    // payment routine stops, so a boat coming back during the pause before opening pays nothing more.
    private bool _isPaidFor;

    internal bool StartBuyProccess => _startBuyProccess;

    internal bool IsPaidFor => _isPaidFor;

    /// <summary>What the banner says when this area opens.</summary>
    public string OpenedText => "The " + _areaName + " is open!";

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _canvasPrice = _sceneData.CanvasPrice;
        _canvasPrice.SceneObject.SetActive(false);
        _canvasPrice.SetCanvas(_sceneData.AreaCirclesData.CollectedMoneyForOpenArea, _priceArea);
        _startBuyProccess = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER) || _isPaidFor) return;
        _startBuyProccess = true;
        _boatInside = true;
        var display = _canvasPrice.SceneObject;
        display.SetActive(true);
        display.SetParent(_content);
        display.Transform.Position = Transform.Position;

        // A total saved at or past the price (the game closed during the pause before opening, or an
        // older save paid past it) has paid for this area: it opens without taking more.
        var collected = _sceneData.AreaCirclesData.CollectedMoneyForOpenArea;
        if (collected >= _priceArea)
        {
            _canvasPrice.SetCanvas(collected, _priceArea);
            StartRoutine(OpenPaidArea());
            return;
        }

        var hasMoney = CheckBuyArea();
        _canvasPrice.SetCanvas(collected, _priceArea);
        _canvasPrice.ShowHint(!hasMoney);
        if (!hasMoney) DebugLogMessage("Enough money for buy!");
        StartRoutine(StartButArea());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER)) return;
        _boatInside = false;
        var display = _canvasPrice.SceneObject;
        display.SetActive(false);
        display.SetParent(null);
        display.Transform.Position = Vector3.Zero;
    }

    private bool CheckBuyArea() => _sceneData.PlayerData.Score > 0;

    private IEnumerator StartButArea()
    {
        yield return Wait.EndOfFrame;
        while (_startBuyProccess && !_isPaidFor)
        {
            if (!CheckBuyArea())
            {
                // Away from the ring an empty purse ends the payment; in it, the boat waits for coins.
                if (!_boatInside) yield break;
                _canvasPrice.ShowHint(true);
                yield return _waitBetweenPayments;
                if (!_boatInside) yield break;
                continue;
            }

            _canvasPrice.ShowHint(false);
            var collected = PayOneUnit();
            _canvasPrice.SetCanvas(collected, _priceArea);
            if (collected >= _priceArea) yield return OpenPaidArea();
            yield return _waitBetweenPayments;
        }
    }

    /// <summary>
    /// One unit from the money into the running total, saved as one write: a game killed here keeps
    /// both or neither, so no unit is ever lost between the wallet and the area.
    /// </summary>
    private int PayOneUnit()
    {
        var money = _sceneData.PlayerData;
        var progress = _sceneData.AreaCirclesData;
        using (var batch = Scene.Prefs.BeginBatch())
        {
            money.Subtract(1);
            progress.CollectedMoneyForOpenArea = progress.CollectedMoneyForOpenArea + 1;
            batch.Commit();
        }

        return progress.CollectedMoneyForOpenArea;
    }

    private IEnumerator OpenPaidArea()
    {
        _isPaidFor = true;
        _startBuyProccess = false;
        _canvasPrice.ShowHint(false);
        _openedBanner?.Show(OpenedText);
        _sceneData.AudioDataManager?.PlayAreaOpened();
        _sinking?.Sink();

        yield return _waitBeforeOpening;
        OpenNewLocation();
    }

    private void OpenNewLocation()
    {
        _content.SetActive(false);
        _canvasPrice.SceneObject.SetActive(false);
        var progress = _sceneData.AreaCirclesData;
        // The area the player watched open must still be open after a power cut.
        using var batch = Scene.Prefs.BeginBatch();
        progress.CurrentAreaOpened = progress.CurrentAreaOpened + 1;
        batch.CommitDurably();
    }

    private void DebugLogMessage(string m) => Log.Log(m);
}
