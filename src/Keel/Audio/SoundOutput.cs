using System.Numerics;

namespace Keel.Audio;

/// <summary>
/// Sounds asked for this frame. The game queues plays; the backend drains the queue after the
/// frame and plays overlapping copies. Headless, the queue is simply read by tests and cleared.
/// </summary>
public sealed class SoundOutput
{
    private readonly List<SoundRequest> _pending = [];
    private readonly List<SoundLoop> _loops = [];

    /// <summary>Every play ever asked for in this scene, for tests and the log.</summary>
    public int TotalPlays { get; private set; }

    public IReadOnlyList<SoundRequest> Pending => _pending;

    /// <summary>Clips that play over and over (music, ambience), each at its current volume; 0 is silent.</summary>
    public IReadOnlyList<SoundLoop> Loops => _loops;

    /// <summary>
    /// Keeps <paramref name="clip"/> looping at <paramref name="volume"/> from now on; 0 stops it until a
    /// later call raises the volume. Call it every frame if you like: an unchanged loop costs a lookup.
    /// </summary>
    public void SetLoop(AudioClip clip, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < _loops.Count; i++)
        {
            if (!ReferenceEquals(_loops[i].Clip, clip)) continue;
            _loops[i] = new SoundLoop(clip, volume);
            return;
        }

        _loops.Add(new SoundLoop(clip, volume));
    }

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
