using System.Numerics;

namespace Keel.Input;

/// <summary>
/// What the player did since the last frame. The backend (or a test) fills it before the frame;
/// the game only reads it. Pointer positions are window pixels, origin top left.
/// </summary>
public sealed class InputSnapshot
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// A pointer has been placed at least once. A headless run that never moves one has nothing
    /// under it, and its interface is not searched every frame for what lies at (0, 0).
    /// </summary>
    public bool HasPointer { get; private set; }

    /// <summary>The primary button or touch is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Left stick of a connected gamepad, y up, each axis in [-1, 1]; zero without one.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Some key or pad button went down this frame.</summary>
    public bool AnyKeyPressed { get; private set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>
    /// "Horizontal": left/A/D-pad left is -1, right/D/D-pad right is +1. "Vertical": down/S/D-pad down
    /// is -1, up/W/D-pad up is +1. A gamepad stick adds in, clamped to [-1, 1]. Unknown axis names read 0.
    /// </summary>
    public float GetAxis(string axisName) => GetAxis(axisName, arrows: true);

    /// <summary>
    /// As <see cref="GetAxis(string)"/>; without <paramref name="arrows"/> the arrow keys and the
    /// D-pad are left out (they move the focus while a window is open), W A S D and the stick stay.
    /// </summary>
    public float GetAxis(string axisName, bool arrows) => axisName switch
    {
        "Horizontal" => Axis(arrows, Key.Left, Key.PadLeft, Key.A, Key.Right, Key.PadRight, Key.D, Stick.X),
        "Vertical" => Axis(arrows, Key.Down, Key.PadDown, Key.S, Key.Up, Key.PadUp, Key.W, Stick.Y),
        _ => 0f,
    };

    /// <summary>Starts a new frame: keeps what is held, forgets this frame's edges.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        PointerPressed = false;
        PointerReleased = false;
        AnyKeyPressed = false;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        HasPointer = true;
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i])
        {
            _pressed[i] = true;
            AnyKeyPressed = true;
        }

        if (!held && _held[i]) _released[i] = true;
        _held[i] = held;
    }

    public void SetStick(Vector2 stick) => Stick = stick;

    private float Axis(bool arrows, Key negArrow, Key negPad, Key negLetter, Key posArrow, Key posPad, Key posLetter, float analog)
    {
        var v = 0f;
        if (_held[(int)negLetter] || (arrows && (_held[(int)negArrow] || _held[(int)negPad]))) v -= 1f;
        if (_held[(int)posLetter] || (arrows && (_held[(int)posArrow] || _held[(int)posPad]))) v += 1f;
        return Math.Clamp(v + analog, -1f, 1f);
    }
}
