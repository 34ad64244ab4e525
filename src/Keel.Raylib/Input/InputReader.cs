using Keel.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Input;

/// <summary>
/// Turns this frame's mouse, keys and gamepad into input events, every press and release included:
/// raylib's polled state shows only where a control ended up, so a tap whose press and release both
/// fell between two frames would be lost there.
/// </summary>
internal sealed class InputReader
{
    private const int GAMEPAD = 0;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyPressedNow = new bool[KeyCount];
    private readonly bool[] _buttonEvents = new bool[64];
    private bool _pointerHeld;
    private System.Numerics.Vector2 _stick;

    public void Read(InputEventQueue queue)
    {
        var position = GetMousePosition();
        queue.Push(InputEvent.Move(position));
        ReadPointer(queue, position);
        ReadKeys(queue);

        var pad = IsGamepadAvailable(GAMEPAD);
        ReadPadButtons(queue, pad);
        var stick = pad
            ? StickFilter.Apply(GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX), GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY))
            : System.Numerics.Vector2.Zero;
        if (stick != _stick) queue.Push(InputEvent.StickAt(stick));
        _stick = stick;
    }

    // The pad's buttons are keys in the same queue, so recordings and replays carry them. A pad that
    // goes away lets go of whatever it held.
    private void ReadPadButtons(InputEventQueue queue, bool pad)
    {
        var keys = PadMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var button = PadMap.Buttons[i];
            var down = pad && (IsGamepadButtonDown(GAMEPAD, button) || IsGamepadButtonPressed(GAMEPAD, button));
            var key = keys[i];
            if (down == _keyHeld[(int)key]) continue;
            queue.Push(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
            _keyHeld[(int)key] = down;
        }
    }

    private void ReadPointer(InputEventQueue queue, System.Numerics.Vector2 position)
    {
        if (MouseButtonEvents.Listening)
        {
            var n = MouseButtonEvents.Take(_buttonEvents);
            for (var i = 0; i < n; i++) SetPointer(queue, position, _buttonEvents[i]);
        }
        else
        {
            // Without GLFW's events only the polled state is left; a press seen at all still counts.
            SetPointer(queue, position, IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left));
            if (_pointerHeld && !IsMouseButtonDown(MouseButton.Left)) SetPointer(queue, position, false);
        }
    }

    private void SetPointer(InputEventQueue queue, System.Numerics.Vector2 position, bool held)
    {
        if (held == _pointerHeld) return;
        queue.Push(held ? InputEvent.Down(position) : InputEvent.Up(position));
        _pointerHeld = held;
    }

    private void ReadKeys(InputEventQueue queue)
    {
        // Raylib queues every key press of the frame, even one already released again.
        Array.Clear(_keyPressedNow);
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)code);
            if (key == Key.None) continue;
            if (_keyHeld[(int)key]) queue.Push(InputEvent.KeyUp(key));
            queue.Push(InputEvent.KeyDown(key));
            _keyHeld[(int)key] = true;
            _keyPressedNow[(int)key] = true;
        }

        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var down = IsKeyDown(KeyMap.ToRaylib(key));
            if (down == _keyHeld[(int)key]) continue;
            // A key held before the window had focus shows as down without a queued press.
            queue.Push(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
            _keyHeld[(int)key] = down;
        }
    }
}
