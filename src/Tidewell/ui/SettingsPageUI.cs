using Keel.UI;

namespace Tidewell;

/// <summary>The music, sound and vibration switches, and the way back to the main page.</summary>
public sealed class SettingsPageUI : PageUI
{
    /// <summary>The vibration setting for the whole program; vibrating code is to consult it.</summary>
    public static bool vibrationsEnabled = true;

    internal AudioDataManager _audioDataManager = null!;
    internal Button _buttonBack = null!;
    internal SwitchButton _musicSwitchButton = null!;
    internal SwitchButton _sfxSwitchButton = null!;
    internal SwitchButton _vibrationSwitchButton = null!;

    public override void SetActivate(bool value, object[] parameters) => base.SetActivate(value, parameters);

    public void SetActiveMusic(bool isActive) => _audioDataManager.IsMusicOn = isActive;

    public void SetActiveSFX(bool isActive) => _audioDataManager.IsSoundsOn = isActive;

    public void SetActiveVibration(bool isActive) => vibrationsEnabled = isActive;

    protected override void OnEnable()
    {
        _buttonBack.OnClick.AddListener(OpenMainMenu);
        _musicSwitchButton.OnChange += SetActiveMusic;
        _sfxSwitchButton.OnChange += SetActiveSFX;
        _vibrationSwitchButton.OnChange += SetActiveVibration;
    }

    /// <summary>
    /// Mirrors OnEnable one for one; a handler left behind would run twice per flip after the next
    /// enable.
    /// </summary>
    protected override void OnDisable()
    {
        _buttonBack.OnClick.RemoveListener(OpenMainMenu);
        _musicSwitchButton.OnChange -= SetActiveMusic;
        _sfxSwitchButton.OnChange -= SetActiveSFX;
        _vibrationSwitchButton.OnChange -= SetActiveVibration;
    }

    /// <summary>What Back does: the main page again.</summary>
    public void Back() => OpenMainMenu();

    /// <summary>
    /// Pushes the main page anew instead of popping the history, so its SetActivate runs and
    /// refreshes the level label.
    /// </summary>
    private void OpenMainMenu() => PageController?.SwitchPageOn<MainPageUI>([true]);
}
