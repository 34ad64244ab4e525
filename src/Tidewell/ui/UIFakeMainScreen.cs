using Keel.Input;
using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The tap-to-start overlay: shown whenever a level loads, blocking input until pressed; the press
/// fades it out and starts the game. On the desktop a key does the same as a press on it when it is
/// let go (so a steering key held under the overlay has come back to rest by the start),
/// but only while nothing covers the overlay (the end page, the pause panel): what blocks a touch
/// blocks a key. Esc and the function keys are the window's, not a start; the pad's Start pauses and
/// its Select is kept for a map, so neither starts either.
/// </summary>
public class UIFakeMainScreen : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float FADE_DURATION = 1f;

    internal LevelChangedEvent _levelChangedEvent = null!;
    internal StartGameEvent? _startGameEvent;
    internal CanvasGroup _canvasGroup = null!;

    private static readonly Key[] _startKeys = Array.FindAll(Enum.GetValues<Key>(),
        k => k is not (Key.None or Key.Escape or Key.PadStart or Key.PadSelect) && k is not (>= Key.F1 and <= Key.F12));

    private readonly bool _isActiveFakeScreen = true;
    private readonly bool[] _spent = new bool[Enum.GetValues<Key>().Length];
    private RectTransform? _rect;

    /// <summary>False until the first level is announced: the flow loads it on its first frame, after input.</summary>
    private bool _hasLevel;

    /// <summary>A press that came before the first level: the level starts as soon as it is there.</summary>
    private bool _startOnLevel;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_isActiveFakeScreen) Press();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        // Lives as long as the scene, so it never unsubscribes.
        _levelChangedEvent.OnLevelChanged += _ => OnLevelChanged();
    }

    private void Press()
    {
        // Started with no level yet, nothing would be listening and the overlay would come back at
        // once; the press is kept for the level instead.
        if (_hasLevel) SetActiveMain(false);
        else _startOnLevel = true;
    }

    private void OnLevelChanged()
    {
        _hasLevel = true;
        SetActiveMain(true);
        if (!_startOnLevel) return;
        _startOnLevel = false;
        SetActiveMain(false);
    }

    protected override void Update()
    {
        NoteSpentKeys();
        if (!_isActiveFakeScreen || !_canvasGroup.BlocksRaycasts || _rect is null || !AnyStartKeyUp()) return;
        var centre = _rect.ScreenRect;
        var point = new System.Numerics.Vector2(centre.X + centre.Width * 0.5f, centre.Y + centre.Height * 0.5f);
        if (Scene.Ui.Reaches(SceneObject, point)) Press();
    }

    private bool AnyStartKeyUp()
    {
        var input = Scene.Input;
        var up = false;
        for (var i = 0; i < _startKeys.Length; i++)
        {
            var key = _startKeys[i];
            if (!input.GetKeyUp(key)) continue;
            if (!_spent[(int)key]) up = true;
            _spent[(int)key] = false;
        }

        return up;
    }

    // A key whose press went to a button (Enter on Continue, which brings this overlay back) has done
    // its work: letting it go is not a start as well.
    private void NoteSpentKeys()
    {
        var input = Scene.Input;
        if (!Scene.Ui.Focus.KeyTaken) return;
        for (var i = 0; i < _startKeys.Length; i++)
        {
            if (input.GetKeyDown(_startKeys[i])) _spent[(int)_startKeys[i]] = true;
        }
    }

    private void SetActiveMain(bool isActive)
    {
        _canvasGroup.BlocksRaycasts = isActive;
        _canvasGroup.Interactable = isActive;
        Scene.Tweens.Fade(_canvasGroup, isActive ? 1f : 0f, FADE_DURATION);
        _startGameEvent?.Raise(!isActive);
    }
}
