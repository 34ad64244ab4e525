using Keel.Diagnostics;
using Keel.Scenes;
using Keel.Storage;

namespace Tidewell;

/// <summary>
/// The player's money. <see cref="Score"/> goes to the preference store on every read and write,
/// so a sale or a purchase is saved the moment it happens. A saved debt (a hand-edited save) is
/// read as no money, with one log line.
/// </summary>
[AssetMenu("Create/Data/ScoreData", "ScoreData")]
public sealed class ScoreData(IPreferenceStore prefs, DebugLog? log = null)
{
    private readonly IPreferenceStore _prefs = prefs;
    private readonly DebugLog _log = log ?? new DebugLog();
    private readonly SavedValueGuard _guard = new(SCORE_KEY_NAME, "the money");

    /// <summary>Raised after every write of <see cref="Score"/>, unchanged values included, with the new value.</summary>
    public event Action<int>? OnScoreChanged;

    public const string SCORE_KEY_NAME = "Score";

    /// <summary>Mirror of the last money written; nothing reads it back except <see cref="Save"/>.</summary>
    internal int _score;

    /// <summary>Money a level-local counter shows during the end-of-level reward; never saved.</summary>
    public int LocalScore { get; set; }

    public int Score
    {
        get => _guard.Clamp(_prefs.GetInt(SCORE_KEY_NAME), 0, int.MaxValue, _log);
        set
        {
            // Sales and payments go through Add and Subtract, which saturate; a plain write is kept as given.
            _score = value;
            _prefs.SetInt(SCORE_KEY_NAME, value);
            var handlers = OnScoreChanged;
            handlers?.Invoke(_score);
        }
    }

    /// <summary>
    /// Adds earnings. Money saturates at <see cref="int.MaxValue"/> instead of wrapping round to a
    /// large debt; a negative amount is a payment and stops at zero.
    /// </summary>
    public void Add(int amount) => Score = Saturate((long)Score + amount);

    /// <summary>Raised inside the sale's own batch, after the money, with a sale's price (the player's or a bot's).</summary>
    public event Action<int>? OnSale;

    /// <summary>
    /// A fish sold, by the player or a bot: the money, and whatever the listeners keep of it (the bay's
    /// running total), in one write, so a kill never keeps one without the other.
    /// </summary>
    public void Sell(int price)
    {
        if (_prefs is not BatchingPreferenceStore batching)
        {
            Add(price);
            OnSale?.Invoke(price);
            return;
        }

        using var batch = batching.BeginBatch();
        Add(price);
        OnSale?.Invoke(price);
        batch.Commit();
    }

    /// <summary>Takes a payment; money never goes below zero (nor wraps, whatever the amount).</summary>
    public void Subtract(int amount) => Score = Saturate((long)Score - amount);

    private static int Saturate(long money) => (int)Math.Clamp(money, 0L, int.MaxValue);

    public void Save() => _prefs.SetInt(SCORE_KEY_NAME, _score);
}
