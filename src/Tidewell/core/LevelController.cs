using Keel.Input;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Sits on the root of every level template: carries the level's description, shows its canvas
/// while the game runs and, inside the authoring editor, finishes the game on Space (win) or A (loss)
/// while the level is being played: not under the start overlay, not behind the end page or the pause
/// panel, and not
/// with the very key press that started the level.
/// </summary>
public sealed class LevelController : Component
{
    internal StartGameEvent? _startGameEvent;
    internal GameIsFinishedEvent? _gameIsFinishedEvent;
    internal LevelData _levelData = null!;

    private Canvas? _canvas;
    private bool _isPlaying;
    private int _startedFrame = -1;

    public LevelData LevelData => _levelData;

    internal Canvas? Canvas => _canvas;

    public void SetActiveComponents(bool isActive)
    {
        _canvas?.SceneObject.SetActive(isActive);
        _isPlaying = isActive;
        if (isActive) _startedFrame = Scene.Time.FrameCount;
    }

    public void Deactivate(bool isActive)
    {
        _canvas?.SceneObject.SetActive(false);
        _isPlaying = false;
    }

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
        if (!Scene.IsEditor || _gameIsFinishedEvent is null || !_isPlaying || Scene.IsPaused || _startedFrame == Scene.Time.FrameCount) return;
        // A Space that pressed a focused button was the button's.
        if (Scene.Ui.Focus.KeyTaken) return;
        // Space first: both keys in one frame count as a win.
        if (Scene.Input.GetKeyDown(Key.Space)) _gameIsFinishedEvent.Raise(true);
        else if (Scene.Input.GetKeyDown(Key.A)) _gameIsFinishedEvent.Raise(false);
    }
}
