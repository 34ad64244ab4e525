using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// The bay's own goal: coins earned from sales (the player's and the bots') while this bay is the one
/// played. Each sale adds to a saved running total inside the sale's write; when the total reaches the
/// bay's goal during play the level finishes as won, reached in play, so the end page pays the level's
/// own reward and moves on to the next bay. The total starts again at zero whenever another bay
/// loads; a restart on the same bay keeps it.
/// </summary>
public sealed class BayGoal : Component
{
    /// <summary>Saved keys: the running total and the level index it belongs to.</summary>
    public const string BAY_EARNED_KEY = "BayEarned";
    public const string BAY_EARNED_LEVEL_KEY = "BayEarnedLevel";

    internal ScoreData _playerData = null!;
    internal LevelChangedEvent _levelChangedEvent = null!;
    internal StartGameEvent _startGameEvent = null!;
    internal GameIsFinishedEvent _gameIsFinishedEvent = null!;
    internal LevelManager _levelManager = null!;

    private readonly SavedValueGuard _earnedGuard = new(BAY_EARNED_KEY, nameof(BayGoal));
    private LevelData? _level;
    private bool _playing;
    private bool _finishing;

    /// <summary>The bay's goal in coins; 0 when the level has none.</summary>
    public int Goal => _level?.coinsToEarn ?? 0;

    public string BayName => _level?.levelName ?? "";

    /// <summary>Coins earned in this bay so far; a negative saved total counts as 0, with one log line.</summary>
    public int Earned => _earnedGuard.Clamp(Scene.Prefs.GetInt(BAY_EARNED_KEY), 0, int.MaxValue, Log);

    protected override void OnEnable()
    {
        _playerData.OnSale += Sold;
        _levelChangedEvent.OnLevelChanged += LevelChanged;
        _startGameEvent.OnGameStarted += Started;
        _gameIsFinishedEvent.OnGameFinished += Finished;
    }

    protected override void OnDisable()
    {
        _playerData.OnSale -= Sold;
        _levelChangedEvent.OnLevelChanged -= LevelChanged;
        _startGameEvent.OnGameStarted -= Started;
        _gameIsFinishedEvent.OnGameFinished -= Finished;
    }

    protected override void Update()
    {
        if (!_playing || _finishing || Scene.IsPaused || Goal <= 0 || Earned < Goal) return;
        _finishing = true;
        Log.Log($"{BayName}: its goal of {Goal} coins is met; the level is finished.");
        _gameIsFinishedEvent.Raise(true, true);
    }

    private void Sold(int price)
    {
        if (Goal <= 0 || price <= 0) return;
        Scene.Prefs.SetInt(BAY_EARNED_KEY, (int)Math.Min((long)Earned + price, int.MaxValue));
    }

    private void LevelChanged(LevelData level)
    {
        _level = level;
        _finishing = false;
        var index = _levelManager.CurrentLevelIndex;
        if (Scene.Prefs.HasKey(BAY_EARNED_LEVEL_KEY) && Scene.Prefs.GetInt(BAY_EARNED_LEVEL_KEY) == index) return;
        using var batch = Scene.Prefs.BeginBatch();
        Scene.Prefs.SetInt(BAY_EARNED_KEY, 0);
        Scene.Prefs.SetInt(BAY_EARNED_LEVEL_KEY, index);
        batch.Commit();
    }

    private void Started(bool playing) => _playing = playing;

    private void Finished(bool isWin) => _playing = false;
}
