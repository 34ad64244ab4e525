using Keel.Audio;

namespace Tidewell;

/// <summary>One sound effect of the catalogue and its playback volume.</summary>
public sealed class AudioData
{
    internal AudioClip? _audioClip;

    /// <summary>Authoring range 0 to 1.</summary>
    internal float _volume = 1f;

    public AudioClip? AudioClip => _audioClip;

    public float Volume => _volume;
}
