namespace Keel.UI;

/// <summary>Hears a release over the same element that was pressed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
