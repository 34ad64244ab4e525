using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off (each told through its
/// own listeners, before the new one's). Unless <see cref="AllowSwitchOff"/>, the one that is on
/// cannot be turned off by a click or by code; turning another on is the way to move. Membership
/// comes from <see cref="Toggle.Group"/> and does not depend on the toggles being active.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                if (_toggles[i].IsOn) return _toggles[i];
            }

            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle is not null;

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (var i = 0; i < _toggles.Count; i++) _toggles[i].SwitchOffByGroup(notify);
    }

    internal void Add(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        if (toggle.IsOn) SwitchOthersOff(toggle, notify: true);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle) && _toggles[i].IsOn) return true;
        }

        return false;
    }

    internal void SwitchOthersOff(Toggle keep, bool notify)
    {
        // By index: a listener may leave the group while we go.
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], keep)) _toggles[i].SwitchOffByGroup(notify);
        }
    }
}
