using Keel.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Audio;

/// <summary>
/// The sound device for the window's lifetime. Without one (a server, a CI box) the game runs
/// silent: raylib's sound calls are then harmless no-ops, and the log says so once.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open(DebugLog log)
    {
        // Our one line below says it; raylib's own warning would only repeat it.
        SetTraceLogLevel(TraceLogLevel.Error);
        AlsaMessages.Quiet();
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = IsAudioDeviceReady();
        if (!ready) log.Log("sound: no audio device, running silent");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady) CloseAudioDevice();
    }
}
