namespace Keel.UI;

/// <summary>Hears every movement of a drag it began, wherever the pointer goes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
