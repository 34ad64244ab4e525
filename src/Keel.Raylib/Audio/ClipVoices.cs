using Keel.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Audio;

/// <summary>
/// One clip uploaded once, with a few aliases of it so that quick repeats (coins, splashes)
/// overlap instead of cutting each other off.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    private const int VOICES = 4;

    private readonly Sound[] _voices = new Sound[VOICES];
    private int _next;

    public ClipVoices(AudioClip clip)
    {
        _voices[0] = ClipUpload.Load(clip);

        for (var i = 1; i < VOICES; i++) _voices[i] = LoadSoundAlias(_voices[0]);
    }

    public void Play(float volume)
    {
        var voice = _voices[_next];
        _next = (_next + 1) % VOICES;
        SetSoundVolume(voice, volume);
        PlaySound(voice);
    }

    public void Dispose()
    {
        for (var i = 1; i < VOICES; i++) UnloadSoundAlias(_voices[i]);
        UnloadSound(_voices[0]);
    }
}
