namespace Keel.UI;

/// <summary>
/// Calls its <see cref="OnClick"/> listeners when a press on it is released over it, if it is
/// interactable at that moment. Pressing shows the pressed tint while the pointer stays over it.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
