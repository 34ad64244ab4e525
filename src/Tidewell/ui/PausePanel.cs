using Keel.Input;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The desktop's Esc: a small panel over everything (Resume, Settings, Quit) that holds the game
/// still while it shows, instead of closing the window at once. Esc again resumes. Settings opens
/// the settings page the way the gear does, so it is offered only where a press could reach the
/// gear (not under the start overlay, the end page or an upgrade window).
/// </summary>
public sealed class PausePanel : Component
{
    internal SceneObject _panel = null!;
    internal Button _resumeButton = null!;
    internal Button _settingsButton = null!;
    internal Button _quitButton = null!;

    /// <summary>The main page's gear, whose click opens the settings page.</summary>
    internal Button _gearButton = null!;

    public bool IsOpen => _panel.ActiveSelf;

    protected override void Awake() => _panel.SetActive(false);

    protected override void OnEnable()
    {
        Scene.App.HandlesEscape = true;
        _resumeButton.OnClick.AddListener(Close);
        _settingsButton.OnClick.AddListener(OpenSettings);
        _quitButton.OnClick.AddListener(Scene.App.Quit);
    }

    protected override void OnDisable()
    {
        Scene.App.HandlesEscape = false;
        _resumeButton.OnClick.RemoveListener(Close);
        _settingsButton.OnClick.RemoveListener(OpenSettings);
        _quitButton.OnClick.RemoveListener(Scene.App.Quit);
        if (IsOpen) Close();
    }

    protected override void Update()
    {
        if (!Scene.Input.GetKeyDown(Key.Escape)) return;
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        // Asked before the panel covers the gear.
        _settingsButton.Interactable = GearReachable();
        _panel.SetActive(true);
        Scene.IsPaused = true;
    }

    public void Close()
    {
        _panel.SetActive(false);
        Scene.IsPaused = false;
    }

    private void OpenSettings()
    {
        Close();
        _gearButton.OnClick.Invoke();
    }

    private bool GearReachable()
    {
        if (!_gearButton.IsInteractable || _gearButton.GetComponent<RectTransform>() is not { } rect) return false;
        var screen = rect.ScreenRect;
        return Scene.Ui.Reaches(_gearButton.SceneObject, screen.Center);
    }
}
