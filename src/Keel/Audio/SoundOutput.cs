using System.Numerics;

namespace Keel.Audio;

/// <summary>
/// Sounds asked for this frame. The game queues plays; the backend drains the queue after the
/// frame and plays overlapping copies. Headless, the queue is simply read by tests and cleared.
/// </summary>
public sealed class SoundOutput
{
    private readonly List<SoundRequest> _pending = [];

    /// <summary>Every play ever asked for in this scene, for tests and the log.</summary>
    public int TotalPlays { get; private set; }

    public IReadOnlyList<SoundRequest> Pending => _pending;

    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        _pending.Add(new SoundRequest(clip, position, Math.Clamp(volume, 0f, 1f)));
        TotalPlays++;
    }

    /// <summary>Hands the frame's plays to <paramref name="play"/> and forgets them.</summary>
    public void Drain<TState>(TState state, Action<TState, SoundRequest> play)
    {
        for (var i = 0; i < _pending.Count; i++) play(state, _pending[i]);
        _pending.Clear();
    }

    public void Clear() => _pending.Clear();
}
