using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The one focused button or toggle of a scene's interface, for players on the keys or a gamepad.
/// Only an element the pointer could press takes the focus: interactable, shown, and what a press
/// at its middle would land on (nothing over it, no group letting presses through), so what blocks
/// a touch blocks a key. Each input step, after the pointer's dispatch:
/// <list type="bullet">
/// <item>a window that just came on top (<see cref="UiWindow"/>) gets the focus on its first element;</item>
/// <item>a focused element that went (hidden, covered, disabled, destroyed) hands the focus to the
/// nearest one in the topmost window, or lets it go when no window is open (then the arrows steer,
/// and a focus left on the HUD would be pressed unseen);</item>
/// <item>Esc and B go back in the topmost window; the arrows and the D-pad (while a window is open,
/// or where nothing steers with them: <see cref="IArrowSteering"/>) move to the nearest element that way; Tab and Shift+Tab (and the bumpers) in reading order;
/// Enter, Space and A press the focused element through the pointer's own click path.</item>
/// </list>
/// Moving or pressing the pointer hides the ring until the next key or pad press; that press only
/// shows the ring again, so nothing is pressed or left that the player could not see.
/// </summary>
public sealed partial class UiFocus
{
    private readonly UiEventSystem _system;
    private readonly List<Selectable> _selectables = [];
    private readonly List<UiWindow> _windows = [];
    private readonly List<FocusCandidate> _candidates = [];
    private readonly List<IArrowSteering> _steering = [];
    private Selectable? _focused;
    private UiRect _rect;
    private bool _pointerMode;
    private long _openStamp;
    private long _settledStamp;

    internal UiFocus(UiEventSystem system) => _system = system;

    /// <summary>The focused element; null when nothing has the focus.</summary>
    public Selectable? Focused => _focused;

    /// <summary>Where the focused element lies on the window (pixels, y down), as of the last input step.</summary>
    public UiRect FocusedRect => _rect;

    /// <summary>The ring is to be drawn: something has the focus and the pointer has not been used since the last key.</summary>
    public bool IsRingShown => _focused is not null && !_pointerMode;

    /// <summary>A page or window is open: the arrows and the D-pad move the focus rather than steer (see <see cref="IArrowSteering"/>).</summary>
    public bool WindowOpen => _windows.Count > 0;

    /// <summary>This frame's Esc or B was taken by an open window's way back.</summary>
    public bool BackTaken { get; private set; }

    /// <summary>
    /// This frame's key or pad press went to the interface (a press of the focused element, a move
    /// of the focus, a way back), so whatever else listens to that key leaves it alone this frame.
    /// </summary>
    public bool KeyTaken { get; private set; }

    /// <summary>Whether <paramref name="element"/> could take the focus now.</summary>
    public bool IsFocusable(Selectable element) =>
        !element.Destroyed && element.IsInteractable && TryRect(element, out var rect) && _system.Reaches(element.SceneObject, rect.Center);

    /// <summary>Gives <paramref name="element"/> the focus if it could take it (null lets the focus go); false when it could not.</summary>
    public bool Focus(Selectable? element)
    {
        if (element is null)
        {
            _focused = null;
            return true;
        }

        if (!IsFocusable(element) || !TryRect(element, out var rect)) return false;
        _focused = element;
        _rect = rect;
        return true;
    }

    /// <summary>Focuses the first element in reading order under <paramref name="root"/>; false when there is none.</summary>
    public bool FocusFirstIn(SceneObject root)
    {
        Collect(root, null);
        if (_candidates.Count == 0) return false;
        FocusOrder.SortReading(_candidates);
        return Focus(_candidates[0].Element);
    }

    /// <summary>Moves to the nearest element in <paramref name="direction"/>; with nothing focused, takes the first one.</summary>
    public bool Move(NavigationDirection direction)
    {
        if (!HasValidFocus()) return FocusStart();
        Collect(null, _focused);
        var i = FocusOrder.Nearest(_candidates, _rect, direction);
        return i >= 0 && Focus(_candidates[i].Element);
    }

    /// <summary>The next element in reading order (the previous one <paramref name="backwards"/>), round from the end to the start.</summary>
    public bool Tab(bool backwards)
    {
        if (!HasValidFocus()) return FocusStart();
        Collect(null, null);
        FocusOrder.SortReading(_candidates);
        var at = -1;
        for (var i = 0; i < _candidates.Count && at < 0; i++)
        {
            if (ReferenceEquals(_candidates[i].Element, _focused)) at = i;
        }

        if (at < 0 || _candidates.Count < 2) return false;
        var next = (at + (backwards ? _candidates.Count - 1 : 1)) % _candidates.Count;
        return Focus(_candidates[next].Element);
    }

    /// <summary>Presses the focused element as a pointer's press and release at its middle would; false when nothing is pressed.</summary>
    public bool PressFocused() => HasValidFocus() && _system.PressAt(_focused!, _rect.Center);

    /// <summary>
    /// One step back in the topmost window: its back button is pressed (when a press could reach it)
    /// or its back listeners are called. False when the topmost window has no way back, or none is open.
    /// </summary>
    public bool GoBack()
    {
        var top = TopWindow;
        if (top is null || !top.HasBack) return false;
        if (top.BackButton is { } button)
        {
            // Covered or switched off, the button does nothing for a key either; the key is still the window's.
            if (IsFocusable(button) && TryRect(button, out var rect)) _system.PressAt(button, rect.Center);
        }
        else
        {
            top.OnBack.Invoke();
        }

        return true;
    }

    /// <summary>The elements that could take the focus now, in reading order.</summary>
    public IReadOnlyList<Selectable> Focusables()
    {
        Collect(null, null);
        FocusOrder.SortReading(_candidates);
        var list = new Selectable[_candidates.Count];
        for (var i = 0; i < list.Length; i++) list[i] = _candidates[i].Element;
        return list;
    }

    internal void Register(Selectable element)
    {
        if (!_selectables.Contains(element)) _selectables.Add(element);
    }

    internal void Unregister(Selectable element) => _selectables.Remove(element);

    /// <summary>A control that steers with the arrows while it can; it keeps them while no window is open.</summary>
    public void AddArrowSteering(IArrowSteering control)
    {
        if (!_steering.Contains(control)) _steering.Add(control);
    }

    public void RemoveArrowSteering(IArrowSteering control) => _steering.Remove(control);

    private void MoveOn()
    {
        var from = _rect.Center;
        _focused = null;
        var top = TopWindow;
        if (top is null) return;
        Collect(top.SceneObject, null);
        if (_candidates.Count == 0) Collect(null, null);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var d = Vector2.DistanceSquared(_candidates[i].Rect.Center, from);
            if (d >= bestDistance) continue;
            best = i;
            bestDistance = d;
        }

        if (best >= 0) Focus(_candidates[best].Element);
    }

    private bool FocusStart()
    {
        var top = TopWindow;
        if (top is not null && FocusOpening(top)) return true;
        Collect(null, null);
        if (_candidates.Count == 0) return false;
        FocusOrder.SortReading(_candidates);
        return Focus(_candidates[0].Element);
    }

    private bool HasValidFocus()
    {
        if (_focused is null || !IsFocusable(_focused) || !TryRect(_focused, out var rect)) return false;
        _rect = rect;
        return true;
    }

    /// <summary>Fills the candidates: focusable elements, under <paramref name="root"/> when given, without <paramref name="except"/>.</summary>
    private void Collect(SceneObject? root, Selectable? except)
    {
        _candidates.Clear();
        for (var i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (ReferenceEquals(s, except) || (root is not null && !IsUnder(s.SceneObject, root))) continue;
            if (IsFocusable(s) && TryRect(s, out var rect)) _candidates.Add(new FocusCandidate(s, rect));
        }
    }

    private static bool TryRect(Selectable element, out UiRect rect)
    {
        rect = default;
        var transform = element.GetComponent<RectTransform>();
        if (transform is null) return false;
        rect = transform.ScreenRect;
        return rect.Width > 0f && rect.Height > 0f && float.IsFinite(rect.X) && float.IsFinite(rect.Y);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root)) return true;
        }

        return false;
    }
}
