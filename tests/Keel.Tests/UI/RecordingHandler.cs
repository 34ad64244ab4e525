/*
 * Serves the pointer tests as a probe placed on UI objects: each callback adds an entry, and drags
 * also keep their coordinates. Tests read the journal for the order of events and the other
 * properties for the numbers.
 */
using System.Numerics;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.UI;

/// <summary>Writes every pointer event it hears to a shared journal as "name:event".</summary>
internal sealed class RecordingHandler : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that two handlers can share one list; replace it before sending input, or
    /// earlier entries stay in the old one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public List<Vector2> DragReferencePositions { get; } = [];

    /// <summary>
    /// Stays at zero until the first drag event, as only OnDrag writes it.
    /// </summary>
    public Vector2 LastReferenceDelta { get; private set; }

    public Vector2 LastReferencePressPosition { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:click");

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:begin");

    /// <summary>
    /// Begin and end events store no coordinates, so the list of positions has one entry for each
    /// drag callback.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        Journal.Add($"{SceneObject.Name}:drag");
        DragReferencePositions.Add(eventData.ReferencePosition);
        LastReferenceDelta = eventData.ReferenceDelta;
        LastReferencePressPosition = eventData.ReferencePressPosition;
    }

    public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:end");
}
