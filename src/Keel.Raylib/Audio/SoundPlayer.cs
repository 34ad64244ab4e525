using Keel.Audio;

namespace Keel.Raylib.Audio;

/// <summary>Plays the sounds the scene asked for this frame; each clip reaches the device once.</summary>
internal sealed class SoundPlayer(bool deviceReady) : IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);

    public void Play(SoundOutput output)
    {
        if (!deviceReady)
        {
            output.Clear();
            return;
        }

        output.Drain(this, static (player, request) => player.Play(request));
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
    }

    private void Play(SoundRequest request)
    {
        if (request.Volume <= 0f || request.Clip.Samples.Length == 0) return;
        if (!_clips.TryGetValue(request.Clip, out var voices))
        {
            voices = new ClipVoices(request.Clip);
            _clips.Add(request.Clip, voices);
        }

        voices.Play(request.Volume);
    }
}
