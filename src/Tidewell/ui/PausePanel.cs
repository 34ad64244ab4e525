using Keel.Input;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The desktop's Esc: a small panel over everything (Resume, Settings, Quit) that holds the game
/// still while it shows, instead of closing the window at once. Esc where no window or page takes it
/// as its way back opens it; on the panel Esc (and the pad's B) is the way back and resumes. The pad's
/// Start opens and closes it. Settings opens the settings page the way the gear does, so it is offered
/// only where a press could reach a gear (the game's or the start screen's; not under the end page or
/// an upgrade window). The game stays still while those settings are open, and their Back (or Esc, B,
/// Start) comes back to the panel. Esc over the sea chart closes the chart instead.
/// </summary>
public sealed class PausePanel : Component
{
    internal SceneObject _panel = null!;
    internal Button _resumeButton = null!;
    internal Button _settingsButton = null!;
    internal Button _quitButton = null!;

    /// <summary>The main page's gear, whose click opens the settings page.</summary>
    internal Button _gearButton = null!;

    /// <summary>The start screen's gear, over the overlay that covers the main page's.</summary>
    internal Button? _startGearButton;

    /// <summary>The page the gear opens: the panel waits for it to close to come back.</summary>
    internal SettingsPageUI? _settingsPage;

    private bool _inSettings;

    /// <summary>The gear a press could reach when the panel opened; the panel's Settings presses it.</summary>
    private Button? _gear;

    /// <summary>The sea chart: Esc closes it first, before it would open this panel.</summary>
    internal SeaChart? _chart;

    public bool IsOpen => _panel.ActiveSelf;

    /// <summary>The settings page is open from this panel, the game held still under it.</summary>
    public bool IsInSettings => _inSettings;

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
        if (IsOpen || _inSettings) Close();
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (_inSettings)
        {
            // The settings' Back, or Esc or B through their way back, has closed them by now.
            var leave = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart);
            if (_settingsPage is { isActivated: true } && !leave) return;
            if (_settingsPage is { isActivated: true }) _settingsPage.Back();
            _inSettings = false;
            Open();
            return;
        }

        if (input.GetKeyDown(Key.PadStart))
        {
            if (IsOpen) Close();
            else Open();
            return;
        }

        // The panel's own Esc came through its way back (Resume), like any window's; so does the
        // chart's, which is closed here only when nothing else took the key.
        if (!input.GetKeyDown(Key.Escape) || Scene.Ui.Focus.BackTaken) return;
        if (_chart is { IsOpen: true }) _chart.Close();
        else if (!IsOpen) Open();
    }

    public void Open()
    {
        // Asked before the panel covers the gears.
        _gear = ReachableGear();
        _settingsButton.Interactable = _gear is not null;
        _panel.SetActive(true);
        Scene.IsPaused = true;
    }

    public void Close()
    {
        _panel.SetActive(false);
        _inSettings = false;
        Scene.IsPaused = false;
    }

    private void OpenSettings()
    {
        var gear = _gear;
        if (gear is null) return;
        // The game stays paused under the settings; the panel comes back when they close.
        _panel.SetActive(false);
        _inSettings = _settingsPage is not null;
        if (!_inSettings) Scene.IsPaused = false;
        gear.OnClick.Invoke();
    }

    private Button? ReachableGear()
    {
        if (Reaches(_gearButton)) return _gearButton;
        return _startGearButton is not null && Reaches(_startGearButton) ? _startGearButton : null;
    }

    private bool Reaches(Button gear) =>
        gear.IsInteractable && gear.GetComponent<RectTransform>() is { } rect && Scene.Ui.Reaches(gear.SceneObject, rect.ScreenRect.Center);
}
