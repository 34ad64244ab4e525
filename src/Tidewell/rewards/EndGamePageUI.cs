using System.Collections;
using System.Globalization;
using System.Numerics;
using Keel.Scenes;
using Keel.Timing;
using Keel.UI;
using MG.Arrow;

namespace Tidewell;

/// <summary>
/// The page that closes a level: the win or lose panel, the level label and the money reward. On a
/// win the arrow mini-game picks a multiplier for the claim text ("Claim 2,067"). The load-level
/// button appears two seconds after a win and moves on to the next level, paying the base reward, or
/// the claimed one once the claim was pressed; the coins-reward handler pays the multiplied reward,
/// with coins flying to the page's counter. The lose page has one button, another try, which
/// reloads the level through the extra-life handler.
/// </summary>
/// <remarks>
/// Each opening of the page loads a level at most once. Delayed work (the buttons waking, a reward
/// handler's routine) belongs to the opening that started it and does nothing once the page has been
/// closed or opened again, so a press during the coins' flight cannot pay twice or skip a level.
/// </remarks>
public sealed class EndGamePageUI : PageUI
{
    private const string ICON_COIN_GLYPH = "  <sprite=0>";
    private const string CLAIM_WORD = "Claim ";

    internal ScoreData _playerData = null!;
    internal LevelManagerData _levelManagerData = null!;
    internal LevelChangedEvent _levelChangedEvent = null!;
    internal GameController _gameController = null!;
    internal TextLabel _levelText = null!;
    internal RewardFlyingCounterUpdater _rewardFlyingCounterUpdater = null!;
    internal Button _buttonLoadLevel = null!;
    internal Button _buttonClaimRewardLose = null!;
    internal Button _buttonClaimRewardWin = null!;
    internal TextLabel _textClaimRewardWin = null!;
    internal SceneObject _winPanel = null!;
    internal SceneObject _losePanel = null!;
    internal AudioDataManager _audioDataManager = null!;

    // Advertisement
    internal AdvController _advController = null!;

    // MiniGameArrow
    internal MGArrowGameController _miniGameArrowController = null!;

    internal RewardFlyingAnimationData _rewardFlyingAnimationData = null!;
    internal RewardFlyingEvent? _rewardFlyingEvent;

    private bool _isWin;
    private int _baseMoneyForLevel;
    private int _levelReward;
    private int _moneyForLevel;
    private int _multiplier;
    private readonly string _iconCoinGlyph = ICON_COIN_GLYPH;

    // Counts the openings, so delayed work can tell whether its own opening is still the one on screen.
    private int _opening;
    private int _loadedInOpening = -1;
    private int _claimedInOpening = -1;

    // Taken when the claim is pressed: the coins' flight counts into the level's local score, so it
    // cannot be worked out again while they fly.
    private int _claimedReward;

    public int BaseMoneyForLevel
    {
        get => _baseMoneyForLevel;
        set
        {
            _baseMoneyForLevel = value;
            _rewardFlyingCounterUpdater.UpdateRewardCounter(value);
            // The game controller may open the page before the finish sets the base reward: a multiplier
            // reported in between must not leave the claim text on the old base.
            if (isActivated && _isWin && _multiplier > 0) UpdateScore(_multiplier);
        }
    }

    internal bool IsWin => _isWin;

    internal int MoneyForLevel => _moneyForLevel;

    public override void SetActivate(bool value, object[] parameters)
    {
        base.SetActivate(value, parameters);
        if (value) Open(parameters);
        else Close();
    }

    public void OnLevelChanged(LevelData eventData)
    {
        _buttonLoadLevel.SceneObject.SetActive(true);
        _levelReward = eventData.moneyToEarn;
        BaseMoneyForLevel = eventData.moneyToEarn;
    }

    /// <summary>Pays <paramref name="reward"/> after a win (never less than nothing) and loads the next level, or reloads after a loss.</summary>
    public void LoadLevel(int reward)
    {
        if (_loadedInOpening == _opening) return;
        _loadedInOpening = _opening;
        if (_isWin)
        {
            // The reward and the next level in one write: a kill in between would pay the bay again.
            using var batch = Scene.Prefs.BeginBatch();
            // A reward that came out below zero would take money for finishing a level.
            _playerData.Add(Math.Max(0, reward));
            _gameController.LoadNextLevel();
            batch.Commit();
        }
        else
        {
            _gameController.ReloadCurrentLevel();
        }

        _playerData.LocalScore = 0;
    }

    public void ReloadCurrentLevelAndClaimReward() => _gameController.ReloadCurrentLevel();

    public void HandleUserEarnedCoinsReward(bool isEarned)
    {
        // From the claim on, the page's counter shows the claimed reward, and that is what Continue pays.
        if (isEarned)
        {
            _claimedInOpening = _opening;
            _claimedReward = ClaimedReward();
        }

        StartRoutine(CoinsReward(isEarned, _opening));
    }

    public void HandleUserEarnedExtraLifeReward(bool isEarned) => StartRoutine(ExtraLifeReward(_opening));

    protected override void OnEnable()
    {
        _buttonLoadLevel.OnClick.AddListener(LoadLeavelWithoutAddtionalReward);
        _buttonClaimRewardLose.OnClick.AddListener(IncreaseReward);
        _buttonClaimRewardWin.OnClick.AddListener(IncreaseReward);
        _gameController.gameIsFinishedEvent.OnGameFinished += SetScore;
        _levelChangedEvent.OnLevelChanged += OnLevelChanged;
    }

    protected override void OnDisable()
    {
        _buttonLoadLevel.OnClick.RemoveListener(LoadLeavelWithoutAddtionalReward);
        _buttonClaimRewardLose.OnClick.RemoveListener(IncreaseReward);
        _buttonClaimRewardWin.OnClick.RemoveListener(IncreaseReward);
        _gameController.gameIsFinishedEvent.OnGameFinished -= SetScore;
        _levelChangedEvent.OnLevelChanged -= OnLevelChanged;
    }

    private void Open(object[] parameters)
    {
        _opening++;
        _multiplier = 0;
        _isWin = parameters.Length > 0 && parameters[0] is true;
        _levelText.Text = _levelManagerData.LevelRandomMode ? "" : "Level " + (_levelManagerData.LevelIndex + 1);
        _winPanel.SetActive(_isWin);
        _losePanel.SetActive(!_isWin);
        _buttonClaimRewardWin.SceneObject.SetActive(_isWin);
        _buttonClaimRewardLose.SceneObject.SetActive(!_isWin);
        _buttonLoadLevel.SceneObject.SetActive(false);
        // Opened again while shown (a second finish): drop the earlier handlers, or a hide leaves them subscribed.
        Unsubscribe();
        if (_isWin)
        {
            // Listening first: the mini-game reports the sector under the arrow's rest position while it
            // starts, and that report must reach the claim text.
            _miniGameArrowController.OnGameStateChanged += UpdateScore;
            _miniGameArrowController.StartMinigame();
            _audioDataManager.PlayWin();
            _advController.OnGetReward += HandleUserEarnedCoinsReward;
        }
        else
        {
            _miniGameArrowController.StopMinigame(true);
            _audioDataManager.PlayLoose();
            _advController.OnGetReward += HandleUserEarnedExtraLifeReward;
        }

        _ = SetActiveButtonsInteractables(true);
    }

    private void Close()
    {
        _ = SetActiveButtonsInteractables(false);
        if (_isWin) _miniGameArrowController.StopMinigame(true);
        Unsubscribe();
    }

    /// <summary>All of them, whatever the last outcome: unsubscribing one that is not subscribed does nothing.</summary>
    private void Unsubscribe()
    {
        _miniGameArrowController.OnGameStateChanged -= UpdateScore;
        _advController.OnGetReward -= HandleUserEarnedCoinsReward;
        _advController.OnGetReward -= HandleUserEarnedExtraLifeReward;
    }

    private bool IsOpen(int opening) => isActivated && opening == _opening;

    private void IncreaseReward()
    {
        _buttonClaimRewardWin.SceneObject.SetActive(false);
        _buttonClaimRewardLose.SceneObject.SetActive(false);
        _miniGameArrowController.StopMinigame(false);
    }

    private async Task SetActiveButtonsInteractables(bool isInterractable)
    {
        if (isInterractable)
        {
            var opening = _opening;
            await Scene.Delay(100);
            if (!IsOpen(opening)) return;
            _buttonClaimRewardLose.Interactable = true;
            _buttonClaimRewardWin.Interactable = true;
            await Scene.Delay(1900);
            // The lose page has one action, another try, and its own button says so.
            if (!IsOpen(opening) || !_isWin) return;
            _buttonLoadLevel.SceneObject.SetActive(true);
        }
        else
        {
            _buttonClaimRewardLose.Interactable = false;
            _buttonClaimRewardWin.Interactable = false;
            _buttonLoadLevel.SceneObject.SetActive(false);
        }
    }

    private void LoadLeavelWithoutAddtionalReward() => LoadLevel(_claimedInOpening == _opening ? _claimedReward : _baseMoneyForLevel);

    // The arrow is frozen once the claim is pressed, so the multiplied reward no longer moves.
    private int ClaimedReward() => Math.Max(0, _moneyForLevel - _playerData.LocalScore);

    /// <summary>
    /// The base reward of the page: the level's own reward for a finish reached in play, the money at
    /// the finish for one from the editor's keys (multiplying all the player's money is only fit for those).
    /// </summary>
    private void SetScore(bool isGameWin) =>
        BaseMoneyForLevel = _gameController.gameIsFinishedEvent.ReachedInPlay ? _levelReward : _playerData.Score;

    /// <summary>The arrow mini-game reports each new multiplier here.</summary>
    internal void UpdateScore(int multiplier)
    {
        _multiplier = multiplier;
        _moneyForLevel = multiplier * _baseMoneyForLevel;
        _textClaimRewardWin.Text = CLAIM_WORD + _moneyForLevel.ToString("N0", CultureInfo.InvariantCulture) + _iconCoinGlyph;
    }

    private IEnumerator CoinsReward(bool isEarned, int opening)
    {
        yield return Wait.EndOfFrame;
        if (!IsOpen(opening)) yield break;
        if (!isEarned)
        {
            LoadLevel(_baseMoneyForLevel);
            yield break;
        }

        var money = _claimedReward = ClaimedReward();
        if (_baseMoneyForLevel < _moneyForLevel)
        {
            if (_rewardFlyingEvent is not null)
            {
                var from = _textClaimRewardWin.SceneObject.GetComponent<RectTransform>()!.Position;
                _rewardFlyingEvent.Raise(new Vector3(from, 0f), money, false);
            }

            yield return new WaitForSeconds(_rewardFlyingAnimationData.DelayInSeconds + 2f);
            if (!IsOpen(opening)) yield break;
        }

        LoadLevel(money);
    }

    private IEnumerator ExtraLifeReward(int opening)
    {
        yield return Wait.EndOfFrame;
        if (!IsOpen(opening)) yield break;
        LoadLevel(0);
    }
}
