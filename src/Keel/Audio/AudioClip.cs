namespace Keel.Audio;

/// <summary>
/// A mono 16-bit PCM sound, made by content at start-up; the backend uploads it once. Content that
/// computes its sounds can hand over the computation instead of the samples: it runs on the first
/// read of <see cref="Samples"/>, so a headless run, which plays into a queue and never reads them,
/// does not pay for it.
/// </summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]>? _render;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
        : this(name, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>A sound whose samples <paramref name="render"/> makes when they are first read.</summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate = 44100)
        : this(name, sampleRate)
    {
        _render = render;
    }

    private AudioClip(string name, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples
    {
        get
        {
            if (_samples is null)
            {
                _samples = _render!();
                _render = null;
            }

            return _samples;
        }
    }

    public int SampleRate { get; }

    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
