using Keel.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Audio;

/// <summary>
/// One clip kept playing round and round: restarted the frame after it ends (a frame's gap, which
/// the loops' soft edges hide), stopped while its volume is 0.
/// </summary>
internal sealed class LoopVoice : IDisposable
{
    private readonly Sound _sound;
    private float _volume = -1f;

    public LoopVoice(AudioClip clip)
    {
        _sound = ClipUpload.Load(clip);
    }

    public void Keep(float volume)
    {
        if (volume != _volume)
        {
            _volume = volume;
            SetSoundVolume(_sound, volume);
        }

        var playing = IsSoundPlaying(_sound);
        if (volume <= 0f)
        {
            if (playing) StopSound(_sound);
            return;
        }

        if (!playing) PlaySound(_sound);
    }

    public void Dispose() => UnloadSound(_sound);
}
