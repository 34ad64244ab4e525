using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.UI;

/// <summary>Counts the presses that reach its object.</summary>
internal sealed class PressProbe : Component, IPointerDownHandler
{
    public int Presses { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Presses++;
}
