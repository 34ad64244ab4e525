using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The tap-to-start overlay: shown whenever a level loads, blocking input until pressed; the press
/// fades it out and starts the game.
/// </summary>
public class UIFakeMainScreen : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float FADE_DURATION = 1f;

    internal LevelChangedEvent _levelChangedEvent = null!;
    internal StartGameEvent? _startGameEvent;
    internal CanvasGroup _canvasGroup = null!;

    private readonly bool _isActiveFakeScreen = true;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_isActiveFakeScreen) SetActiveMain(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData) { }

    protected override void Awake() =>
        // Lives as long as the scene, so it never unsubscribes.
        _levelChangedEvent.OnLevelChanged += _ => SetActiveMain(true);

    private void SetActiveMain(bool isActive)
    {
        _canvasGroup.BlocksRaycasts = isActive;
        _canvasGroup.Interactable = isActive;
        Scene.Tweens.Fade(_canvasGroup, isActive ? 1f : 0f, FADE_DURATION);
        _startGameEvent?.Raise(!isActive);
    }
}
