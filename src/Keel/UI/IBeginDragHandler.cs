namespace Keel.UI;

/// <summary>Hears that a press on its element has moved beyond <see cref="UiEventSystem.DragThreshold"/>.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
