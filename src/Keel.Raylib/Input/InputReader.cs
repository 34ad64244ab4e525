using Keel.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Input;

/// <summary>Copies this frame's mouse, keys and gamepad into the scene's input snapshot.</summary>
internal static class InputReader
{
    private const int GAMEPAD = 0;

    public static void Read(InputSnapshot input)
    {
        // A press and release inside one frame still counts as held for this frame, so quick
        // clicks and taps are not lost; the release shows up next frame.
        input.SetPointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left));

        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = KeyMap.ToRaylib(keys[i]);
            input.SetKey(keys[i], IsKeyDown(key) || IsKeyPressed(key));
        }

        input.SetStick(IsGamepadAvailable(GAMEPAD)
            ? StickFilter.Apply(GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX), GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY))
            : System.Numerics.Vector2.Zero);
    }
}
