using System.Globalization;
using System.Numerics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Watches the milestones in their list order: a milestone whose progress reaches its target is paid
/// once (its key and the money in one write), with a banner, a sound and coins flying to the money
/// counter; the first unmet one is the "next goal" line under the HUD. Checked a few times a second,
/// not every frame, and one milestone at a time, so two met together show one banner after the other;
/// paid only while a level is played, so a banner is never lost under the start screen.
/// </summary>
public sealed class GoalTracker : Component
{
    /// <summary>How often progress is looked at, and how long a banner stays before the next may show.</summary>
    private const float CHECK_SECONDS = 0.25f;
    private const float BANNER_SECONDS = 2.6f;

    internal Milestone[] _milestones = [];
    internal ScoreData _playerData = null!;
    internal AudioDataManager _audioDataManager = null!;
    internal TextLabel _nextGoalText = null!;
    internal SceneObject _banner = null!;
    internal TextLabel _bannerText = null!;

    /// <summary>The channel of the HUD's goal coins: they only fly, the money is paid here.</summary>
    internal RewardFlyingEvent _coins = null!;

    /// <summary>Whether the start screen has been tapped away; none given (a bare fixture) counts as playing.</summary>
    internal StartGameEvent? _startGameEvent;

    private SavedValueGuard[] _guards = [];
    private double _checkDue;
    private double _bannerDue;
    private int _shownIndex = -2;
    private int _shownProgress = -1;
    private bool _soldThisRun;
    private bool _playing;

    /// <summary>The world's registry, for the milestones' progress.</summary>
    public SceneData Data => SceneData.Instance;

    /// <summary>A fish has been sold by the player or a bot: this run, or before (the first-run hint is gone).</summary>
    public bool HasSold => _soldThisRun || Scene.Prefs.GetInt(PlayerGuide.GUIDE_DONE_KEY) == 1;

    public IReadOnlyList<Milestone> Milestones => _milestones;

    /// <summary>Raised after a milestone is paid, so an open panel can show it met.</summary>
    public event Action? OnMilestoneMet;

    /// <summary>Whether the milestone's saved key says it was paid; a value other than 0 or 1 counts as the nearest, with one log line.</summary>
    public bool IsMet(int index) => _guards[index].Clamp(Scene.Prefs.GetInt(_milestones[index].Key), 0, 1, Log) == 1;

    /// <summary>The milestone's progress, never above its target.</summary>
    public int ProgressOf(int index) => Math.Clamp(_milestones[index].Progress(this), 0, _milestones[index].Target);

    /// <summary>The first milestone not met yet, or −1 when all are.</summary>
    public int NextIndex()
    {
        for (var i = 0; i < _milestones.Length; i++)
        {
            if (!IsMet(i)) return i;
        }

        return -1;
    }

    protected override void Awake()
    {
        _guards = new SavedValueGuard[_milestones.Length];
        for (var i = 0; i < _milestones.Length; i++) _guards[i] = new SavedValueGuard(_milestones[i].Key, nameof(GoalTracker));
        _banner.SetActive(false);
    }

    protected override void OnEnable()
    {
        _playerData.OnSale += Sold;
        if (_startGameEvent is null) _playing = true;
        else _startGameEvent.OnGameStarted += Started;
    }

    protected override void OnDisable()
    {
        _playerData.OnSale -= Sold;
        if (_startGameEvent is not null) _startGameEvent.OnGameStarted -= Started;
    }

    protected override void Update()
    {
        if (_banner.ActiveSelf && Scene.Time.Reached(_bannerDue)) _banner.SetActive(false);
        if (!Scene.Time.Reached(_checkDue)) return;
        _checkDue = Scene.Time.Deadline(CHECK_SECONDS);
        if (_playing && !_banner.ActiveSelf) PayOneMet();
        ShowNext();
    }

    private void Sold(int price) => _soldThisRun = true;

    private void Started(bool playing) => _playing = playing;

    private void PayOneMet()
    {
        for (var i = 0; i < _milestones.Length; i++)
        {
            if (IsMet(i) || ProgressOf(i) < _milestones[i].Target) continue;
            Pay(i);
            return;
        }
    }

    private void Pay(int index)
    {
        var milestone = _milestones[index];
        // The key and the money in one write: a kill either pays and marks it, or does neither.
        using (var batch = Scene.Prefs.BeginBatch())
        {
            Scene.Prefs.SetInt(milestone.Key, 1);
            _playerData.Add(milestone.Reward);
            batch.Commit();
        }

        _bannerText.Text = "Goal met: " + milestone.Title + "   +" + milestone.Reward.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
        _banner.SetActive(true);
        _bannerDue = Scene.Time.Deadline(BANNER_SECONDS);
        _audioDataManager.PlayGoal();
        var from = _bannerText.SceneObject.GetComponent<RectTransform>()!.Position;
        _coins.Raise(new Vector3(from, 0f), milestone.Reward, false);
        Log.Log($"Goal met: {milestone.Title} (+{milestone.Reward}).");
        OnMilestoneMet?.Invoke();
    }

    /// <summary>Rewrites the line only when what it says changes: the text is built then, not every check.</summary>
    private void ShowNext()
    {
        var next = NextIndex();
        var progress = next < 0 ? 0 : ProgressOf(next);
        if (next == _shownIndex && progress == _shownProgress) return;
        _shownIndex = next;
        _shownProgress = progress;
        _nextGoalText.Text = next < 0 ? "Every goal met" : LineOf(next, progress);
    }

    /// <summary>"Hire a bot: 0/1".</summary>
    public string LineOf(int index, int progress) =>
        _milestones[index].Title + ": " + progress.ToString(CultureInfo.InvariantCulture) + "/" + _milestones[index].Target.ToString(CultureInfo.InvariantCulture);
}
