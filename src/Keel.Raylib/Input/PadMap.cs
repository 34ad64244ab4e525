using Keel.Input;
using Raylib_cs;

namespace Keel.Raylib.Input;

/// <summary>
/// Raylib's gamepad button for each of Keel's pad keys. Raylib names buttons by place (the face
/// button at the bottom of the right cluster, the middle right one), and its built-in mappings put
/// every known pad's buttons in those places, so A is the bottom one on any pad.
/// </summary>
internal static class PadMap
{
    /// <summary>The pad keys, polled each frame, with their buttons at the same index.</summary>
    public static readonly Key[] Keys =
    [
        Key.PadA, Key.PadB, Key.PadX, Key.PadY,
        Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight,
        Key.PadLeftBumper, Key.PadRightBumper, Key.PadStart, Key.PadSelect,
    ];

    public static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
    ];

    public static bool IsPad(Key key) => key >= Key.PadA && key <= Key.PadSelect;
}
