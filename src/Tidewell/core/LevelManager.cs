using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Makes the live copy of the current level from the level list, destroys the previous copy and
/// announces the new level.
/// </summary>
public sealed class LevelManager : Component
{
    internal LevelManagerData _levelManagerData = null!;
    internal LevelChangedEvent _levelChangedEvent = null!;

    private int _currentLevelIndex;
    private Template? _currentLevel;
    private SceneObject? _prevLevel;
    private int _lastLevelIndex;

    internal int CurrentLevelIndex => _currentLevelIndex;

    internal Template? CurrentLevel => _currentLevel;

    internal SceneObject? PrevLevel => _prevLevel;

    /// <summary>Reads the list length and the saved index; the index is clamped at the first load.</summary>
    public void Initialization()
    {
        _lastLevelIndex = _levelManagerData.LevelArray.Length - 1;
        _levelManagerData.maxLevelIndex = _lastLevelIndex;
        _currentLevelIndex = _levelManagerData.LevelIndex;
    }

    public void LoadCurrent()
    {
        if (_currentLevel is null)
        {
            _currentLevelIndex = Math.Clamp(_currentLevelIndex, 0, _lastLevelIndex);
            _currentLevel = _levelManagerData.LevelArray[_currentLevelIndex];
        }

        if (_prevLevel is not null) Scene.Destroy(_prevLevel);

        // Made before the raise, so the new level's controller is already subscribed to its channels.
        var copy = Scene.Instantiate(_currentLevel, SceneObject);
        var controller = copy.GetComponent<LevelController>();
        _levelChangedEvent.Raise(controller!.LevelData);
        _prevLevel = copy;
        _levelManagerData.LevelIndex = _currentLevelIndex;
    }

    /// <summary>The next level in list order (random after the last), or a random one in random mode.</summary>
    public void LoadNextLevel()
    {
        if (_levelManagerData.LevelRandomMode)
        {
            _currentLevelIndex = RandomLevelIndex();
        }
        else
        {
            _currentLevelIndex++;
            if (_currentLevelIndex > _lastLevelIndex) _currentLevelIndex = RandomLevelIndex();
        }

        _currentLevel = _levelManagerData.LevelArray[_currentLevelIndex];
        LoadCurrent();
    }

    public void ReloadCurrent() => LoadCurrent();

    public void LoadPrev()
    {
        _currentLevelIndex--;
        if (_currentLevelIndex < 0) _currentLevelIndex = _lastLevelIndex;
        _currentLevel = _levelManagerData.LevelArray[_currentLevelIndex];
        LoadCurrent();
    }

    /// <summary>Never the last level of the list; with one level, always 0.</summary>
    private int RandomLevelIndex() => Scene.Random.Range(0, _lastLevelIndex);
}
