using Keel.Scenes;
using Keel.Storage;

namespace Tidewell;

/// <summary>
/// The player's money. <see cref="Score"/> goes to the preference store on every read and write,
/// so a sale or a purchase is saved the moment it happens.
/// </summary>
[AssetMenu("Create/Data/ScoreData", "ScoreData")]
public sealed class ScoreData(IPreferenceStore prefs)
{
    private readonly IPreferenceStore _prefs = prefs;

    /// <summary>Raised after every write of <see cref="Score"/>, unchanged values included, with the new value.</summary>
    public event Action<int>? OnScoreChanged;

    public const string SCORE_KEY_NAME = "Score";

    /// <summary>Mirror of the last money written; nothing reads it back except <see cref="Save"/>.</summary>
    internal int _score;

    /// <summary>Money a level-local counter shows during the end-of-level reward; never saved.</summary>
    public int LocalScore { get; set; }

    public int Score
    {
        get => _prefs.GetInt(SCORE_KEY_NAME);
        set
        {
            // No range check: whatever the callers pay or take is what is saved and shown.
            _score = value;
            _prefs.SetInt(SCORE_KEY_NAME, value);
            var handlers = OnScoreChanged;
            handlers?.Invoke(_score);
        }
    }

    public void Save() => _prefs.SetInt(SCORE_KEY_NAME, _score);
}
