using System.Numerics;
using Keel.Input;
using Keel.Scenes;

namespace Keel.UI;

// The press, drag and release of the one pointer, and the delivery of its events.
public sealed partial class UiEventSystem
{
    private readonly PointerEventData _data;
    private bool _pressing;
    private bool _dragging;
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private Canvas? _hoveredCanvas;
    private Canvas? _pressCanvas;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    private enum PointerEvent
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    /// <summary>How far, in window pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>At the last dispatch the pointer was over an element that takes input.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>
    /// The latest press landed on an element that takes input, so the world under it should ignore
    /// it. Stays as it is until the next press.
    /// </summary>
    public bool PressTakenByUi { get; private set; }

    /// <summary>The pointer is down and its press was taken by the user interface.</summary>
    public bool IsUiPressHeld => _pressing && PressTakenByUi;

    /// <summary>The topmost element that takes input under the pointer at the last dispatch.</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>The nearest enabled button or toggle above <see cref="Hovered"/>, for the highlight tints.</summary>
    public Selectable? HoveredSelectable { get; private set; }

    /// <summary>The object whose handlers received the current press; null when no press is held.</summary>
    public SceneObject? PressTarget => _pressTarget;

    /// <summary>
    /// The input step: finds what lies under the pointer, then delivers this frame's press, drag
    /// and release. Down goes to the nearest object from the hit element up that handles it; drag and
    /// release go to the objects that got the press, wherever the pointer is by then; a click goes
    /// out when the release lands on the same clickable object as the press.
    /// </summary>
    public void Dispatch(InputSnapshot input)
    {
        var position = input.PointerPosition;
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;

        Graphic? hit = null;
        _hoveredCanvas = null;
        if (input.HasPointer) hit = Raycast(position, out _hoveredCanvas);
        Hovered = hit;
        IsPointerOverUi = hit is not null;
        HoveredSelectable = FindSelectable(hit);
        Fill(position, delta);

        if (input.PointerPressed)
        {
            // A press while one is still open (up-then-down inside one snapshot, or a release no
            // dispatch saw) ends the old one first, so its handlers always hear their release.
            if (_pressing) Release(position);
            Press(hit, position);
        }
        else if (_pressing && input.PointerHeld)
        {
            Move(position, delta);
        }

        // Released by now, including down-then-up inside one snapshot: a whole click between two frames.
        if (_pressing && !input.PointerHeld) Release(position);

        var pointerUsed = input.HasPointer && (delta != Vector2.Zero || input.PointerPressed);
        Focus.Update(input, pointerUsed, input.PointerPressed ? HoveredSelectable : null);
    }

    /// <summary>
    /// A press and release of <paramref name="element"/> at a window pixel, as the pointer's would be
    /// delivered: down to the nearest object from the element up that handles it, release to the same
    /// one, and the click only when a press at that pixel still reaches the clicked object after the
    /// down's handlers ran. How the keys and the pad press what has the focus.
    /// </summary>
    internal bool PressAt(Selectable element, Vector2 position)
    {
        var start = element.SceneObject;
        var down = FindHandler(start, PointerEvent.Down);
        var click = FindHandler(start, PointerEvent.Click);
        var target = down ?? click;
        if (target is null) return false;

        var mapping = element.GetComponent<RectTransform>()?.Canvas?.Mapping ?? UiScreenMapping.For(Scene.Screen);
        _data.Position = position;
        _data.Delta = Vector2.Zero;
        _data.PressPosition = position;
        _data.ReferencePosition = mapping.ToReference(position);
        _data.ReferenceDelta = Vector2.Zero;
        _data.ReferencePressPosition = _data.ReferencePosition;
        _data.IsDragging = false;
        _data.PressTarget = target;
        Send(down, PointerEvent.Down);
        var clickAtRelease = FindHandler(Raycast(position, out _)?.SceneObject, PointerEvent.Click);
        Send(target, PointerEvent.Up);
        if (click is not null && ReferenceEquals(click, clickAtRelease)) Send(click, PointerEvent.Click);
        // A pointer press still held goes on with its own target.
        _data.PressTarget = _pressTarget;
        return true;
    }

    private void Press(Graphic? hit, Vector2 position)
    {
        _pressing = true;
        _dragging = false;
        _pressPosition = position;
        _pressCanvas = _hoveredCanvas;
        PressTakenByUi = hit is not null;
        var start = hit?.SceneObject;
        var down = FindHandler(start, PointerEvent.Down);
        _clickTarget = FindHandler(start, PointerEvent.Click);
        _dragTarget = FindHandler(start, PointerEvent.BeginDrag);
        _pressTarget = down ?? _clickTarget;
        Fill(position, Vector2.Zero);
        Send(down, PointerEvent.Down);
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        if (_dragTarget is not null && !_dragging && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            Fill(position, delta);
            Send(_dragTarget, PointerEvent.BeginDrag);
            if (_pressTarget is not null && !ReferenceEquals(_pressTarget, _dragTarget))
            {
                // Another object took the gesture over: the press ends here and will not click.
                Send(_pressTarget, PointerEvent.Up);
                _pressTarget = null;
                _clickTarget = null;
                Fill(position, delta);
            }
        }

        if (_dragging && delta != Vector2.Zero) Send(_dragTarget, PointerEvent.Drag);
    }

    private void Release(Vector2 position)
    {
        _pressing = false;
        // Handlers of this frame's press may have changed what lies under the pointer.
        var hit = Raycast(position, out _);
        var clickAtRelease = FindHandler(hit?.SceneObject, PointerEvent.Click);
        var pressTarget = _pressTarget;
        var clickTarget = _clickTarget;
        var dragTarget = _dragging ? _dragTarget : null;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;

        Send(pressTarget, PointerEvent.Up);
        if (clickTarget is not null && ReferenceEquals(clickTarget, clickAtRelease)) Send(clickTarget, PointerEvent.Click);
        if (dragTarget is not null) Send(dragTarget, PointerEvent.EndDrag);
        _dragging = false;
        _pressCanvas = null;
        _data.IsDragging = false;
        _data.PressTarget = null;
    }

    private void Fill(Vector2 position, Vector2 delta)
    {
        // Reference values are in the units of the canvas the gesture belongs to: the pressed one
        // while a press is held, else the one under the pointer. A sign's mapping moves with it.
        var canvas = _pressing ? _pressCanvas : _hoveredCanvas;
        var mapping = canvas is null ? UiScreenMapping.For(Scene.Screen) : canvas.Mapping;
        _data.Position = position;
        _data.Delta = delta;
        _data.PressPosition = _pressPosition;
        _data.ReferencePosition = mapping.ToReference(position);
        _data.ReferenceDelta = mapping.DeltaToReference(delta);
        _data.ReferencePressPosition = mapping.ToReference(_pressPosition);
        _data.IsDragging = _dragging;
        _data.PressTarget = _pressTarget;
        _data.Hovered = Hovered;
    }

    private static Selectable? FindSelectable(Graphic? hit)
    {
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Selectable { IsActiveAndEnabled: true } s) return s;
            }
        }

        return null;
    }

    private static SceneObject? FindHandler(SceneObject? start, PointerEvent kind)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind)) return o;
            }
        }

        return null;
    }

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        // One object takes the whole drag, found by any of its three handlers.
        _ => c is IBeginDragHandler or IDragHandler or IEndDragHandler,
    };

    private void Send(SceneObject? target, PointerEvent kind)
    {
        if (target is null || !target.ActiveInHierarchy) return;
        var comps = target.ComponentList;
        // By index, re-reading the count: a handler may add or remove components.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!Scene.CatchExceptions)
            {
                Deliver(c, kind);
                continue;
            }

            try
            {
                Deliver(c, kind);
            }
            catch (Exception e)
            {
                Scene.Log.LogError($"pointer {kind} of {c.GetType().Name} on '{target.Name}' failed: {e}");
            }
        }
    }

    private void Deliver(Component c, PointerEvent kind)
    {
        switch (kind)
        {
            case PointerEvent.Down when c is IPointerDownHandler h: h.OnPointerDown(_data); break;
            case PointerEvent.Up when c is IPointerUpHandler h: h.OnPointerUp(_data); break;
            case PointerEvent.Click when c is IPointerClickHandler h: h.OnPointerClick(_data); break;
            case PointerEvent.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(_data); break;
            case PointerEvent.Drag when c is IDragHandler h: h.OnDrag(_data); break;
            case PointerEvent.EndDrag when c is IEndDragHandler h: h.OnEndDrag(_data); break;
        }
    }
}
