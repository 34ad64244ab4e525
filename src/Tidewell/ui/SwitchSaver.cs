using Keel.Scenes;

/// <summary>Keeps one switch's state in the preference store under its own key and restores it.</summary>
public sealed class SwitchSaver : Component
{
    internal string _saveKey = "";
    internal SwitchButton _switchButton = null!;

    protected override void Awake() => RestoreIsOn();

    protected override void OnEnable()
    {
        _switchButton.OnChange += Save;
        RestoreIsOn();
    }

    protected override void OnDisable() => _switchButton.OnChange -= Save;

    /// <summary>A missing key means on; otherwise only a stored 1 means on.</summary>
    private void RestoreIsOn() => _switchButton.IsOn = !Scene.Prefs.HasKey(_saveKey) || Scene.Prefs.GetInt(_saveKey) == 1;

    private void Save(bool isOn)
    {
        Scene.Prefs.SetInt(_saveKey, isOn ? 1 : 0);
        Scene.Prefs.Save();
    }
}
