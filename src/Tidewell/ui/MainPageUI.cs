/*
 * Rewrites the level label on each activation by the page stack, and turns a settings click into a
 * switch to the settings page.
 */
using Keel.UI;

namespace Tidewell;

/// <summary>The page shown during play: the level number and the settings button.</summary>
public sealed class MainPageUI : PageUI
{
    internal LevelManagerData _levelManagerData = null!;
    internal TextLabel _levelText = null!;
    internal Button _buttonSettings = null!;

    public override void SetActivate(bool value, object[] parameters)
    {
        base.SetActivate(value, parameters);
        if (!value) return;
        // Index 0 reads "Level 1". A repeated true still gets here, though the base ignores it;
        // ReOpen does not.
        _levelText.Text = _levelManagerData.LevelRandomMode ? "" : "Level " + (_levelManagerData.LevelIndex + 1);
    }

    protected override void OnEnable() => _buttonSettings.OnClick.AddListener(OpenSettingsMenu);

    protected override void OnDisable() => _buttonSettings.OnClick.RemoveListener(OpenSettingsMenu);

    private void OpenSettingsMenu() => PageController?.SwitchPageOn<SettingsPageUI>([]);
}
