using Keel.Animation;
using Keel.Scenes;
using Keel.UI;

/// <summary>An on/off switch: a press flips it, its animator follows, and every write is announced.</summary>
public class SwitchButton : Component, IPointerDownHandler
{
    internal Animator? _animator;
    internal bool _isOn;

    private readonly string _isOnKey = "IsOn";

    public event Action<bool>? OnChange;

    /// <summary>Writing always updates the animation and announces, even when the value is unchanged.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            _animator?.SetBool(_isOnKey, value);
            OnChange?.Invoke(_isOn);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => IsOn = !IsOn;
}
