using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The part buttons and toggles share: an interactable flag, a target graphic and the tints it
/// shows by state. The tint is applied when the canvas is drawn, so the target graphic's own
/// <see cref="Graphic.Color"/> stays what the designer or the game set. Without a target set
/// beforehand, the graphic on the same object is taken when the component wakes.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private UiEventSystem? _system;
    private bool _pointerDown;

    public bool Interactable { get; set; } = true;

    public UiColorSet Colors { get; set; } = UiColorSet.Default;

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this)) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    /// <summary>Interactable itself and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState SelectionState
    {
        get
        {
            if (!IsInteractable) return SelectionState.Disabled;
            var hovered = _system is not null && ReferenceEquals(_system.HoveredSelectable, this);
            if (hovered && _pointerDown) return SelectionState.Pressed;
            if (hovered) return SelectionState.Highlighted;
            return IsOnState ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>The tint that the target graphic's colour is multiplied by now.</summary>
    public Color CurrentTint => Colors.For(SelectionState);

    /// <summary>Whether the "on" look applies (toggles that are on).</summary>
    private protected virtual bool IsOnState => false;

    public virtual void OnPointerDown(PointerEventData eventData) => _pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        _system = UiEventSystem.For(Scene);
    }

    protected override void OnEnable() => _system?.Focus.Register(this);

    protected override void OnDisable()
    {
        _pointerDown = false;
        _system?.Focus.Unregister(this);
    }
}
