namespace Keel.UI;

/// <summary>
/// An on/off switch: a click turns it over if it is interactable. Each change of <see cref="IsOn"/>
/// calls <see cref="OnValueChanged"/> with the new state (setting the value it already has calls
/// nothing). The check <see cref="Graphic"/> is drawn only while on, and the target graphic shows
/// the colour set's selected tint while on. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark: shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            if (ReferenceEquals(_graphic, value)) return;
            if (_graphic is not null && ReferenceEquals(_graphic.ShownBy, this)) _graphic.ShownBy = null;
            _graphic = value;
            if (value is not null) value.ShownBy = this;
        }
    }

    /// <summary>Joining a group while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Remove(this);
            _group = value;
            value?.Add(this);
        }
    }

    private protected override bool IsOnState => _isOn;

    /// <summary>Sets the state (and turns the group's others off) without calling any listener.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    /// <summary>The group switching this one off because another came on; no group rule applies.</summary>
    internal void SwitchOffByGroup(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        if (notify) OnValueChanged.Invoke(false);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that must keep one on refuses to lose its last one.
        if (!value && _group is not null && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value) _group?.SwitchOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }
}
