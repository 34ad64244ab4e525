using Keel.Scenes;
using Keel.Storage;

namespace Tidewell;

/// <summary>The level list with the saved level index and the random-order flag.</summary>
[AssetMenu("Create/Data/LevelManagerData", "LevelManagerData")]
public sealed class LevelManagerData(IPreferenceStore prefs)
{
    public const string LEVEL_KEY_NAME = "Level";
    public const string LEVEL_RANDOM_MODE_KEY = "LevelRandomMode";

    private readonly IPreferenceStore _prefs = prefs;

    /// <summary>Highest valid level index. Set by the level loader from the list, not by designers.</summary>
    public int maxLevelIndex;

    /// <summary>Mirror of the last level index written; only <see cref="SaveLevels"/> reads it.</summary>
    internal int _levelIndex;

    /// <summary>Mirror of the last random flag written; only <see cref="SaveLevels"/> reads it.</summary>
    internal bool _levelRandomMode;

    /// <summary>The levels in play order.</summary>
    internal Template[] _levelArray = [];

    public Template[] LevelArray => _levelArray;

    public int LevelIndex
    {
        get => _prefs.GetInt(LEVEL_KEY_NAME);
        set
        {
            // Not Math.Clamp: it throws when the list is empty (maxLevelIndex −1); this way the index falls to 0.
            var clamped = Math.Max(0, Math.Min(value, maxLevelIndex));
            _levelIndex = clamped;
            _prefs.SetInt(LEVEL_KEY_NAME, clamped);
        }
    }

    /// <summary>Only a stored 1 means random order; anything else, or nothing, is list order.</summary>
    public bool LevelRandomMode
    {
        get => _prefs.GetInt(LEVEL_RANDOM_MODE_KEY) == 1;
        set
        {
            _levelRandomMode = value;
            _prefs.SetInt(LEVEL_RANDOM_MODE_KEY, value ? 1 : 0);
        }
    }

    /// <summary>Writes the mirrors back as they are, together; the index is not clamped again here.</summary>
    public void SaveLevels() =>
        _prefs.SetInts([(LEVEL_KEY_NAME, _levelIndex), (LEVEL_RANDOM_MODE_KEY, _levelRandomMode ? 1 : 0)]);
}
