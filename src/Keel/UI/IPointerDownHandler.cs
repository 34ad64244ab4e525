namespace Keel.UI;

/// <summary>A component that hears a press on its element (or on a child element without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
