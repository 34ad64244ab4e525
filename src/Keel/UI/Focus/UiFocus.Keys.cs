using Keel.Input;

namespace Keel.UI;

// The keys and the pad's buttons, read once per input step.
public sealed partial class UiFocus
{
    /// <summary>The input step's part for the keys and the pad; <paramref name="pointerMoved"/> says the pointer moved or pressed.</summary>
    internal void Update(InputSnapshot input, bool pointerMoved, Selectable? pressed)
    {
        BackTaken = false;
        KeyTaken = false;
        if (pointerMoved) _pointerMode = true;
        // A click focuses what it pressed, so the focus is never left behind somewhere else.
        if (pressed is not null) Focus(pressed);

        SettleTopWindow();
        if (_focused is not null && !HasValidFocus()) MoveOn();
        if (!input.AnyKeyPressed) return;

        var wasHidden = _pointerMode && _focused is not null;
        _pointerMode = false;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB)) BackTaken = GoBack();
        KeyTaken = BackTaken;
        if (wasHidden)
        {
            // A focus key that shows the ring again is spent on that.
            KeyTaken |= IsFocusKey(input);
            return;
        }

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) KeyTaken |= Tab(shift);
        else if (input.GetKeyDown(Key.PadRightBumper)) KeyTaken |= Tab(false);
        else if (input.GetKeyDown(Key.PadLeftBumper)) KeyTaken |= Tab(true);
        else if (Pressed(input, out var direction) && ArrowsMoveFocus()) KeyTaken |= Move(direction);
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA)) KeyTaken |= PressFocused();
    }

    private bool IsFocusKey(InputSnapshot input) =>
        input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.PadLeftBumper) || input.GetKeyDown(Key.PadRightBumper)
        || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA)
        || (Pressed(input, out _) && ArrowsMoveFocus());

    /// <summary>
    /// The one rule for the arrows and the D-pad: the focus's while a window is open, or while
    /// something has the focus and nothing could steer with them. Outside a window they never take
    /// a focus that nobody gave, so on a start screen they stay keys that start.
    /// </summary>
    private bool ArrowsMoveFocus()
    {
        if (WindowOpen) return true;
        if (_focused is null) return false;
        for (var i = 0; i < _steering.Count; i++)
        {
            if (_steering[i].SteersWithArrows) return false;
        }

        return true;
    }

    private static bool Pressed(InputSnapshot input, out NavigationDirection direction)
    {
        direction = NavigationDirection.Up;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp)) return true;
        direction = NavigationDirection.Down;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown)) return true;
        direction = NavigationDirection.Left;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft)) return true;
        direction = NavigationDirection.Right;
        return input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight);
    }
}
