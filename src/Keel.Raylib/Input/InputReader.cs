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
        input.SetPointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));

        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i], IsKeyDown(KeyMap.ToRaylib(keys[i])));

        input.SetStick(IsGamepadAvailable(GAMEPAD)
            ? StickFilter.Apply(GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX), GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY))
            : System.Numerics.Vector2.Zero);
    }
}
