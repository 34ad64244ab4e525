namespace Tidewell;

/// <summary>A volume looked up by name.</summary>
public sealed class AudioNameVolume
{
    internal string _audioClipName = "";

    /// <summary>Authoring range 0 to 1.</summary>
    internal float _volume = 1f;

    public string AudioClipName => _audioClipName;

    public float Volume => _volume;
}
