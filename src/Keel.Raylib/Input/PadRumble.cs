using Keel.Diagnostics;
using Keel.Haptics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Input;

/// <summary>
/// Turns the scene's haptic pulses into the first pad's rumble, both motors alike; without a pad
/// they are dropped. Raylib's GLFW desktop layer has no rumble of its own and warns on every call,
/// so the call runs with raylib's warnings quietened and our log says once where pulses go.
/// </summary>
internal sealed class PadRumble(DebugLog log)
{
    private const int GAMEPAD = 0;

    private bool _told;

    public void Send(Haptics.Haptics haptics)
    {
        if (!haptics.TryTake(out var pulse) || !IsGamepadAvailable(GAMEPAD)) return;
        var strength = pulse.ClampedStrength;
        SetTraceLogLevel(TraceLogLevel.Error);
        SetGamepadVibration(GAMEPAD, strength, strength, pulse.ClampedSeconds);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (_told) return;
        _told = true;
        log.Log($"haptics: pulses go to the rumble of pad '{GetGamepadName_(GAMEPAD)}', where raylib's platform layer drives one");
    }
}
