namespace Keel.Input;

/// <summary>
/// Every press and release the backend saw, handed to the frames in order. A snapshot only holds one
/// state per control, so a press and its release that both fell between two frames (a quick tap at a
/// low frame rate) would cancel out; here the press shows in one frame and the release in the next,
/// so whoever reads the held state sees the tap too. Nothing is dropped, only delayed by a frame.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>Far more than a player makes in a frame; past it the oldest waiting events go, so a stalled game cannot grow this.</summary>
    public const int CAPACITY = 1024;

    private readonly InputEvent[] _events = new InputEvent[CAPACITY];
    private int _start;
    private int _count;

    public int Count => _count;

    public void Push(InputEvent e)
    {
        if (_count == CAPACITY)
        {
            _start = (_start + 1) % CAPACITY;
            _count--;
        }

        _events[(_start + _count) % CAPACITY] = e;
        _count++;
    }

    /// <summary>
    /// Applies waiting events to this frame's <paramref name="input"/> until one would undo an edge the
    /// frame already has (the release of a press made this frame); that one and the rest wait for the
    /// next frame. <paramref name="applied"/>, when given, hears each event applied (a recording).
    /// </summary>
    public void ApplyTo(InputSnapshot input, Action<InputEvent>? applied = null)
    {
        while (_count > 0)
        {
            var e = _events[_start];
            if (UndoesThisFrame(e, input)) return;
            e.ApplyTo(input);
            applied?.Invoke(e);
            _start = (_start + 1) % CAPACITY;
            _count--;
        }
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    private static bool UndoesThisFrame(InputEvent e, InputSnapshot input) => e.Kind switch
    {
        InputEventKind.PointerDown => input.PointerReleased,
        InputEventKind.PointerUp => input.PointerPressed,
        InputEventKind.KeyDown => input.GetKeyUp(e.Key),
        InputEventKind.KeyUp => input.GetKeyDown(e.Key),
        _ => false,
    };
}
