using System.Runtime.InteropServices;

namespace Keel.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library's own complaints (no card, no config) off the terminal: on a machine
/// without a sound device the game says so in one line of its own instead. Where the library is
/// not installed there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _quieted;

    public static void Quiet()
    {
        if (_quieted || !OperatingSystem.IsLinux()) return;
        _quieted = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return;
        // The handler is variadic in C; one that takes the fixed arguments and reads none is safe
        // on the platforms' calling conventions, as the library passes the rest after them.
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
