using System.Globalization;
using System.Numerics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// A money label, "250 &lt;sprite=0&gt;": the count, a blank and the coin icon. Global mode adds each
/// announced reward to the saved money at once (before any coin has landed) and follows every change of
/// it, so it serves as the game screen's money counter. Local mode counts only the level's own reward
/// (<see cref="ScoreData.LocalScore"/>) and never shows or touches the saved money: the end-game page
/// pays that itself.
/// </summary>
public sealed class RewardFlyingCounterUpdater : Component
{
    /// <summary>Global counts the saved money; local only the money gathered in the level.</summary>
    internal bool _isGlobal = true;

    internal ScoreData _playerData = null!;
    internal RewardFlyingEvent[] _rewardFlyingEventArray = [];
    internal TextLabel _rewardTextCounter = null!;

    private readonly string _iconCoinGlyph = "<sprite=0>";

    // What the label was last written with by UpdateScore. The money is announced on every write,
    // same value or not, and only a real change may cost a new string.
    private int _shownScore;
    private string? _shownText;

    public void UpdateRewardCounter(string count) => _rewardTextCounter.Text = count + " " + _iconCoinGlyph;

    protected override void OnEnable()
    {
        if (_isGlobal)
        {
            _playerData.OnScoreChanged += UpdateScore;
            UpdateScore(_playerData.Score);
        }

        foreach (var channel in _rewardFlyingEventArray) channel.OnRewardFlying += OnFlyReward;
    }

    protected override void OnDisable()
    {
        if (_isGlobal) _playerData.OnScoreChanged -= UpdateScore;
        foreach (var channel in _rewardFlyingEventArray) channel.OnRewardFlying -= OnFlyReward;
    }

    private void OnFlyReward(Vector3 position, int rewardValue, bool isWorldPosition)
    {
        // Writing the money saves it and announces it, which rewrites this label through UpdateScore too.
        if (_isGlobal) _playerData.Add(rewardValue);
        _playerData.LocalScore += rewardValue;
        UpdateScore(ShownMoney());
    }

    private int ShownMoney() => _isGlobal ? _playerData.Score : _playerData.LocalScore;

    private void UpdateScore(int score)
    {
        // Someone else may have written the label since, so it is only skipped while it still holds our text.
        if (_shownText is not null && score == _shownScore && ReferenceEquals(_rewardTextCounter.Text, _shownText)) return;
        UpdateRewardCounter(score.ToString(CultureInfo.InvariantCulture));
        _shownScore = score;
        _shownText = _rewardTextCounter.Text;
    }
}
