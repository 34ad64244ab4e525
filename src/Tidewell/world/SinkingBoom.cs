using System.Numerics;
using Keel.Scenes;

/// <summary>
/// The look of a closed area's boom going under as the area opens: it splashes where it lies, sinks
/// over <see cref="_seconds"/> with rings spreading along it, then hides. Only the look: the barrier
/// that keeps the boat out is not on this object, and what the area decides (when it opens, what is
/// saved) does not wait for it. The splashes are counted headless too, as every splash is; the
/// sinking, its rings and the hiding happen only in frames drawn with their effects on. Ticks only
/// while it sinks.
/// </summary>
public sealed class SinkingBoom : Component
{
    /// <summary>How far it sinks: below the waves' troughs, so nothing of it shows when it goes.</summary>
    internal float _depth = 4f;

    internal float _seconds = 1f;

    /// <summary>Half the boom's length along its local x: its splashes and rings are spread over it.</summary>
    internal float _halfLength = 4f;

    /// <summary>Splashes along the boom as it goes under, then as many rings at each third of the way down.</summary>
    internal int _points = 3;

    private Vector3 _rest;
    private float _elapsed;
    private int _ringsDone;
    private int _sinks;

    /// <summary>Times it began to go under, drawn or not.</summary>
    public int Sinks => _sinks;

    /// <summary>Sinking in this frame.</summary>
    public bool IsSinking => Enabled && _elapsed < _seconds;

    /// <summary>Splashes along the boom and, in a frame drawn with effects, starts it sinking.</summary>
    public void Sink()
    {
        _sinks++;
        var splashes = SceneData.Instance.Splashes;
        for (var i = 0; i < _points; i++) splashes?.Splash(Along(i), 1.5f);
        if (!Scene.DrawsEffects) return;
        _rest = Transform.LocalPosition;
        _elapsed = 0f;
        _ringsDone = 0;
        Enabled = true;
    }

    // Off until it sinks, so a boom at rest costs no frame.
    public SinkingBoom() => Enabled = false;

    protected override void Update()
    {
        _elapsed += Scene.Time.FrameDeltaTime;
        var t = Math.Min(1f, _elapsed / _seconds);
        // Slow at first, as a heavy thing takes the water, then away.
        Transform.LocalPosition = _rest - new Vector3(0f, _depth * t * t, 0f);
        if (_ringsDone < 2 && t >= (_ringsDone + 1) / 3f)
        {
            _ringsDone++;
            var splashes = SceneData.Instance.Splashes;
            for (var i = 0; i < _points; i++) splashes?.Ripple(Along(i), 1.6f + 0.6f * _ringsDone);
        }

        if (t < 1f) return;
        Enabled = false;
        SceneObject.SetActive(false);
    }

    // The i-th of the points spread evenly over the boom, at its rest height.
    private Vector3 Along(int i)
    {
        var x = _points <= 1 ? 0f : -_halfLength + 2f * _halfLength * i / (_points - 1);
        return Transform.TransformPoint(new Vector3(x, 0f, 0f));
    }
}
