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

    private const string ICON_COIN_GLYPH = "<sprite=0>";

    // Room for any int, the blank and the glyph.
    private const int MAX_TEXT = 11 + 1 + 10;

    public void UpdateRewardCounter(string count) => _rewardTextCounter.Text = count + " " + ICON_COIN_GLYPH;

    /// <summary>The same text for a number, written into the label's own buffer: money changes on every sale.</summary>
    public void UpdateRewardCounter(int count)
    {
        Span<char> text = stackalloc char[MAX_TEXT];
        count.TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
        text[length++] = ' ';
        ICON_COIN_GLYPH.AsSpan().CopyTo(text[length..]);
        _rewardTextCounter.SetText(text[..(length + ICON_COIN_GLYPH.Length)]);
    }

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

    // The money is announced on every write, same value or not; the label keeps its text when it is the same.
    private void UpdateScore(int score) => UpdateRewardCounter(score);
}
