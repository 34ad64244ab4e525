using System.Numerics;

namespace Keel.Input;

/// <summary>What happened to one control: the pointer moved or its button went down or up, a key went down or up, the stick moved.</summary>
public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Stick,
}

/// <summary>One input event as the backend saw it; <see cref="Position"/> is the pointer (window pixels) or the stick.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None)
{
    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, position);

    public static InputEvent Down(Vector2 position) => new(InputEventKind.PointerDown, position);

    public static InputEvent Up(Vector2 position) => new(InputEventKind.PointerUp, position);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Vector2.Zero, key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Vector2.Zero, key);

    public static InputEvent StickAt(Vector2 stick) => new(InputEventKind.Stick, stick);

    /// <summary>Sets the control this event is about in <paramref name="input"/>.</summary>
    public void ApplyTo(InputSnapshot input)
    {
        switch (Kind)
        {
            case InputEventKind.PointerMove: input.SetPointer(Position, input.PointerHeld); break;
            case InputEventKind.PointerDown: input.SetPointer(Position, true); break;
            case InputEventKind.PointerUp: input.SetPointer(Position, false); break;
            case InputEventKind.KeyDown: input.SetKey(Key, true); break;
            case InputEventKind.KeyUp: input.SetKey(Key, false); break;
            case InputEventKind.Stick: input.SetStick(Position); break;
        }
    }
}
