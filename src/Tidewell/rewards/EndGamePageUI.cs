using System.Collections;
using Keel.Scenes;
using Keel.Timing;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The page that closes a level: the win or lose panel, the level label and the money reward;
/// the load-level button appears two seconds after the page opens and moves on to the next level
/// (after a win, paying the base reward) or reloads the level (after a loss).
/// </summary>
public sealed class EndGamePageUI : PageUI
{
    private const string ICON_COIN_GLYPH = "  <sprite=0>";

    internal ScoreData _playerData = null!;
    internal LevelManagerData _levelManagerData = null!;
    internal LevelChangedEvent _levelChangedEvent = null!;
    internal GameController _gameController = null!;
    internal TextLabel _levelText = null!;
    internal TextLabel? _rewardText;
    internal Button _buttonLoadLevel = null!;
    internal Button _buttonClaimRewardLose = null!;
    internal Button _buttonClaimRewardWin = null!;
    internal TextLabel _textClaimRewardWin = null!;
    internal SceneObject _winPanel = null!;
    internal SceneObject _losePanel = null!;
    internal AudioDataManager _audioDataManager = null!;
    internal AdvController _advController = null!;

    private bool _isWin;
    private int _baseMoneyForLevel;
    private int _moneyForLevel;
    private readonly string _iconCoinGlyph = ICON_COIN_GLYPH;

    public int BaseMoneyForLevel
    {
        get => _baseMoneyForLevel;
        set
        {
            _baseMoneyForLevel = value;
            if (_rewardText is not null) _rewardText.Text = value + " " + "<sprite=0>";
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
        BaseMoneyForLevel = eventData.moneyToEarn;
    }

    public void LoadLevel(int reward)
    {
        if (_isWin)
        {
            _playerData.Add(reward);
            _gameController.LoadNextLevel();
        }
        else
        {
            _gameController.ReloadCurrentLevel();
        }

        _playerData.LocalScore = 0;
    }

    public void ReloadCurrentLevelAndClaimReward() => _gameController.ReloadCurrentLevel();

    public void HandleUserEarnedCoinsReward(bool isEarned) => StartRoutine(CoinsReward(isEarned));

    public void HandleUserEarnedExtraLifeReward(bool isEarned) => StartRoutine(ExtraLifeReward());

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
        _isWin = parameters.Length > 0 && parameters[0] is true;
        _levelText.Text = _levelManagerData.LevelRandomMode ? "" : "Level " + (_levelManagerData.LevelIndex + 1);
        _winPanel.SetActive(_isWin);
        _losePanel.SetActive(!_isWin);
        _buttonClaimRewardWin.SceneObject.SetActive(true);
        _buttonClaimRewardLose.SceneObject.SetActive(true);
        _buttonLoadLevel.SceneObject.SetActive(false);
        // Opened again while shown (a second finish): drop the earlier handler, or a hide leaves it subscribed.
        UnsubscribeRewardHandlers();
        if (_isWin)
        {
            _audioDataManager.PlayWin();
            _advController.OnGetReward += HandleUserEarnedCoinsReward;
        }
        else
        {
            _audioDataManager.PlayLoose();
            _advController.OnGetReward += HandleUserEarnedExtraLifeReward;
        }

        _ = SetActiveButtonsInteractables(true);
    }

    private void Close()
    {
        _ = SetActiveButtonsInteractables(false);
        UnsubscribeRewardHandlers();
    }

    /// <summary>Both, whatever the last outcome: unsubscribing one that is not subscribed does nothing.</summary>
    private void UnsubscribeRewardHandlers()
    {
        _advController.OnGetReward -= HandleUserEarnedCoinsReward;
        _advController.OnGetReward -= HandleUserEarnedExtraLifeReward;
    }

    private void IncreaseReward()
    {
        _buttonClaimRewardWin.SceneObject.SetActive(false);
        _buttonClaimRewardLose.SceneObject.SetActive(false);
    }

    private async Task SetActiveButtonsInteractables(bool isInterractable)
    {
        if (isInterractable)
        {
            await Scene.Delay(100);
            _buttonClaimRewardLose.Interactable = true;
            _buttonClaimRewardWin.Interactable = true;
            await Scene.Delay(1900);
            _buttonLoadLevel.SceneObject.SetActive(true);
        }
        else
        {
            _buttonClaimRewardLose.Interactable = false;
            _buttonClaimRewardWin.Interactable = false;
            _buttonLoadLevel.SceneObject.SetActive(false);
        }
    }

    private void LoadLeavelWithoutAddtionalReward() => LoadLevel(_baseMoneyForLevel);

    private void SetScore(bool isGameWin) => BaseMoneyForLevel = _playerData.Score;

    /// <summary>The arrow mini-game reports each new multiplier here.</summary>
    internal void UpdateScore(int multiplier)
    {
        _moneyForLevel = multiplier * _baseMoneyForLevel;
        _textClaimRewardWin.Text = _moneyForLevel + _iconCoinGlyph;
    }

    private IEnumerator CoinsReward(bool isEarned)
    {
        yield return Wait.EndOfFrame;
        if (!isEarned)
        {
            LoadLevel(_baseMoneyForLevel);
            yield break;
        }

        LoadLevel(_moneyForLevel - _playerData.LocalScore);
    }

    private IEnumerator ExtraLifeReward()
    {
        yield return Wait.EndOfFrame;
        LoadLevel(0);
    }
}
