using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Owns the flow: loads the saved level on the first frame, opens the end-game page when a game
/// finishes, and loads the next level or reloads the current one when the end-game page asks.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>The channel whose raise ends a game; the end-game page reaches it through here.</summary>
    public GameIsFinishedEvent gameIsFinishedEvent = null!;

    internal LevelManager _levelManager = null!;
    internal PageUIController _pageUIController = null!;
    internal ScoreData _playerData = null!;

    public void OnGameFinished(bool isWin) =>
        _pageUIController.SwitchPageOn<EndGamePageUI>([isWin, _playerData.Score]);

    public void LoadNextLevel()
    {
        _levelManager.LoadNextLevel();
        _pageUIController.SwitchPageOn<MainPageUI>([]);
    }

    public void ReloadCurrentLevel()
    {
        _levelManager.LoadCurrent();
        _pageUIController.SwitchPageOn<MainPageUI>([]);
    }

    protected override void Start()
    {
        _levelManager.Initialization();
        _levelManager.LoadCurrent();
        Scene.Haptics.Initialize();
    }

    protected override void OnEnable() => gameIsFinishedEvent.OnGameFinished += OnGameFinished;

    protected override void OnDisable()
    {
        gameIsFinishedEvent.OnGameFinished -= OnGameFinished;
        Scene.Haptics.Release();
    }
}
