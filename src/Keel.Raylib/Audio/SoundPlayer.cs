/*
 * Routes the scene's one-shot requests and loops to voices that are made on first use and kept
 * until Dispose. The public Play drains the requests into its private overload, then passes each
 * loop to KeepLooping. It has to be called every frame, as a loop that has ended restarts only on
 * the next call.
 */
using Keel.Audio;

namespace Keel.Raylib.Audio;

/// <summary>Plays the sounds the scene asked for this frame; each clip reaches the device once.</summary>
internal sealed class SoundPlayer(bool deviceReady) : IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, LoopVoice> _loops = new(ReferenceEqualityComparer.Instance);

    public void Play(SoundOutput output)
    {
        // Without a device the requests are still dropped, or they would pile up from frame to
        // frame.
        if (!deviceReady)
        {
            output.Clear();
            return;
        }

        // The static lambda captures nothing, so draining needs no new delegate each frame.
        output.Drain(this, static (player, request) => player.Play(request));
        var loops = output.Loops;
        for (var i = 0; i < loops.Count; i++) KeepLooping(loops[i]);
    }

    public void Dispose()
    {
        foreach (var loop in _loops.Values) loop.Dispose();
        _loops.Clear();
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
    }

    private void KeepLooping(SoundLoop loop)
    {
        if (loop.Clip.Samples.Length == 0) return;
        if (!_loops.TryGetValue(loop.Clip, out var voice))
        {
            // A silent loop need not reach the device until it is turned up.
            if (loop.Volume <= 0f) return;
            voice = new LoopVoice(loop.Clip);
            _loops.Add(loop.Clip, voice);
        }

        // Reached at volume 0 too, so that a loop already playing gets stopped.
        voice.Keep(loop.Volume);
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
