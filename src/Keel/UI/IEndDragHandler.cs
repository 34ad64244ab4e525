namespace Keel.UI;

/// <summary>Hears the release that ends a drag it began.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
