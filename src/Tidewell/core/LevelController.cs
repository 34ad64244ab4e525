using Keel.Input;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Sits on the root of every level template: carries the level's description, shows its canvas
/// while the game runs and, inside the authoring editor, finishes the game on Space (win) or A (loss).
/// </summary>
public sealed class LevelController : Component
{
    internal StartGameEvent? _startGameEvent;
    internal GameIsFinishedEvent? _gameIsFinishedEvent;
    internal LevelData _levelData = null!;

    private Canvas? _canvas;

    public LevelData LevelData => _levelData;

    internal Canvas? Canvas => _canvas;

    public void SetActiveComponents(bool isActive) => _canvas?.SceneObject.SetActive(isActive);

    public void Deactivate(bool isActive) => _canvas?.SceneObject.SetActive(false);

    protected override void Awake()
    {
        _canvas = GetComponentInChildren<Canvas>();
        SetActiveComponents(false);
    }

    protected override void OnEnable()
    {
        if (_startGameEvent is not null) _startGameEvent.OnGameStarted += SetActiveComponents;
        if (_gameIsFinishedEvent is not null) _gameIsFinishedEvent.OnGameFinished += Deactivate;
    }

    protected override void OnDisable()
    {
        if (_startGameEvent is not null) _startGameEvent.OnGameStarted -= SetActiveComponents;
        if (_gameIsFinishedEvent is not null) _gameIsFinishedEvent.OnGameFinished -= Deactivate;
    }

    protected override void Update()
    {
        if (!Scene.IsEditor || _gameIsFinishedEvent is null) return;
        // Space first: both keys in one frame count as a win.
        if (Scene.Input.GetKeyDown(Key.Space)) _gameIsFinishedEvent.Raise(true);
        else if (Scene.Input.GetKeyDown(Key.A)) _gameIsFinishedEvent.Raise(false);
    }
}
