using System.Collections;
using System.Globalization;
using System.Numerics;
using Keel.Navigation;
using Keel.Scenes;
using Keel.Timing;
using Keel.UI;
using Tidewell;

/// <summary>
/// The fleet keeps fishing while the game is closed. The game saves the moment it was last running
/// every few seconds and when it closes; at the next start, with bots hired, it works out what they
/// would have sold since (<see cref="FleetModel"/>, up to a cap) and offers it in the "While you were
/// away" panel. Collect pays it and saves the new moment in one write, so a kill pays it once or not
/// at all, and until it is collected the old moment stays saved. A clock set back earns nothing.
/// Without a wall clock (headless, unless a test hands one in) it does nothing at all.
/// </summary>
public sealed class AwayEarnings : Component
{
    /// <summary>The saved moment: whole seconds since <see cref="Epoch"/>, in universal time.</summary>
    public const string LAST_SEEN_KEY = "LastSeenAt";

    /// <summary>Seconds since this moment fit a saved whole number until 2093.</summary>
    public static readonly DateTimeOffset Epoch = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    internal ScoreData _playerData = null!;
    internal SceneObject _panel = null!;
    internal TextLabel _amountText = null!;
    internal TextLabel _aboutText = null!;
    internal Button _collectButton = null!;
    internal RewardFlyingEvent _coins = null!;

    /// <summary>The most time away that earns: more than this earns the same.</summary>
    internal float _capSeconds = 7200f;

    /// <summary>How often the running moment is saved: a kill loses at most this much of the away time's start.</summary>
    internal float _saveEverySeconds = 5f;

    private readonly SavedValueGuard _lastSeenGuard = new(LAST_SEEN_KEY, nameof(AwayEarnings));
    private readonly List<Vector3> _corners = [];
    private bool _ready;
    private bool _pending;
    private int _owed;
    private long _lastWritten;

    /// <summary>Coins waiting in the panel for Collect; 0 when none are.</summary>
    public int Owed => _pending ? _owed : 0;

    public bool IsShown => _panel.ActiveSelf;

    protected override void Awake() => _panel.SetActive(false);

    protected override void OnEnable() => _collectButton.OnClick.AddListener(Collect);

    protected override void OnDisable()
    {
        _collectButton.OnClick.RemoveListener(Collect);
        // Closing the game: the moment it stopped, unless the panel still waits on the old one.
        if (_ready && !_pending && Scene.WallClock is not null) WriteNow();
    }

    protected override void Start()
    {
        if (Scene.WallClock is null) return;
        StartRoutine(Reckon());
    }

    protected override void Update()
    {
        // The Esc panel's Resume lets the game go while this panel still shows over it: hold it again.
        if (_pending && _panel.ActiveSelf && !Scene.IsPaused) Scene.IsPaused = true;
        if (!_ready || _pending) return;
        if (Now() - _lastWritten >= _saveEverySeconds) WriteNow();
    }

    /// <summary>Pays what the panel offers and saves the moment with it; a second press pays nothing.</summary>
    public void Collect()
    {
        if (!_pending) return;
        _pending = false;
        using (var batch = Scene.Prefs.BeginBatch())
        {
            _playerData.Add(_owed);
            WriteNow();
            batch.Commit();
        }

        _panel.SetActive(false);
        Scene.IsPaused = false;
        var from = _amountText.SceneObject.GetComponent<RectTransform>()!.Position;
        _coins.Raise(new Vector3(from, 0f), _owed, false);
        Log.Log($"Away: collected {_owed} coins.");
    }

    /// <summary>A frame after start, when every shore and barrier has joined the water grid the ways are measured on.</summary>
    private IEnumerator Reckon()
    {
        yield return Wait.NextFrame;
        _ready = true;
        var now = Now();
        var prefs = Scene.Prefs;
        if (!prefs.HasKey(LAST_SEEN_KEY))
        {
            WriteNow();
            yield break;
        }

        var last = _lastSeenGuard.Clamp(prefs.GetInt(LAST_SEEN_KEY), 0, int.MaxValue, Log);
        var away = Math.Min(now - last, (long)_capSeconds);
        var data = SceneData.Instance;
        var bots = Math.Clamp(data.BotsData.CountBots, 0, Constants.MAX_COUNT_BOTS);
        if (away <= 0 || bots == 0)
        {
            if (now < last) Log.Log($"Away: the clock is {last - now} s behind the last moment saved; nothing earned.");
            WriteNow();
            yield break;
        }

        _owed = (int)Math.Min(FleetModel.Earned(Fleet(data, bots), away), int.MaxValue);
        if (_owed <= 0)
        {
            WriteNow();
            yield break;
        }

        _pending = true;
        _amountText.Text = _owed.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
        _aboutText.Text = (bots == 1 ? "Your bot" : "Your " + bots.ToString(CultureInfo.InvariantCulture) + " bots")
            + " fished for " + Span(away) + (now - last > away ? " (the most they fish unwatched)" : "");
        _panel.SetActive(true);
        Scene.IsPaused = true;
        Log.Log($"Away: {now - last} s since the last moment saved; the fleet of {bots} earned {_owed} coins in {away} s.");
    }

    private FleetModel.Fleet Fleet(SceneData data, int bots)
    {
        var parent = data.BotsParent;
        var berths = new List<Vector3>();
        for (var i = 0; i < bots && i < parent._spawnBotPoints.Count; i++) berths.Add(parent._spawnBotPoints[i].Transform.Position);
        var spots = new List<FleetModel.Spot>();
        foreach (var target in parent.FishTargets)
        {
            var school = target.GetComponent<FishSpawnPoint>();
            if (school is not null) spots.Add(new FleetModel.Spot(target.Transform.Position, school._countFishSpawned, school.PriceFish));
        }

        var capacity = LevelRules.BotCapacity(data.BotsData.LevelCountFishInStack);
        var speed = LevelRules.BotSpeed(data.BotsData.LevelSpeedBots);
        return new FleetModel.Fleet(data.PortBuilding.Transform.Position, berths, spots, capacity, speed, WayLength);
    }

    /// <summary>The length of the way a bot would sail; straight across where the water has no way.</summary>
    private float WayLength(Vector3 from, Vector3 to)
    {
        _corners.Clear();
        if (Scene.Navigation.CalculatePath(from, to, _corners) == NavPathStatus.Invalid || _corners.Count < 2) return Vector3.Distance(from, to);
        var length = 0f;
        for (var i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
        return length;
    }

    private long Now() => (long)Math.Floor((Scene.WallClock!.UtcNow - Epoch).TotalSeconds);

    private void WriteNow()
    {
        var now = Now();
        _lastWritten = now;
        Scene.Prefs.SetInt(LAST_SEEN_KEY, (int)Math.Clamp(now, 0, int.MaxValue));
    }

    private static string Span(long seconds)
    {
        var minutes = (int)(seconds / 60);
        if (minutes < 1) return seconds.ToString(CultureInfo.InvariantCulture) + " s";
        if (minutes < 60) return minutes.ToString(CultureInfo.InvariantCulture) + " min";
        var hours = minutes / 60;
        var rest = minutes % 60;
        return hours.ToString(CultureInfo.InvariantCulture) + " h" + (rest > 0 ? " " + rest.ToString(CultureInfo.InvariantCulture) + " min" : "");
    }
}
