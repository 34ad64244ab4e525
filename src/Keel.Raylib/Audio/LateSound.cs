using Keel.Diagnostics;

namespace Keel.Raylib.Audio;

/// <summary>The sound device and its player, opened when first asked for rather than with the window.</summary>
internal sealed class LateSound(DebugLog log) : IDisposable
{
    private AudioDevice? _device;
    private SoundPlayer? _player;

    public SoundPlayer Player
    {
        get
        {
            if (_player is not null) return _player;
            _device = AudioDevice.Open(log);
            StartupTrace.Mark("sound open");
            return _player = new SoundPlayer(_device.IsReady);
        }
    }

    public void Dispose()
    {
        _player?.Dispose();
        _device?.Dispose();
        (_player, _device) = (null, null);
    }
}
