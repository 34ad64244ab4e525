using System.Numerics;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;

/// <summary>
/// Makes a live fish look alive: its tail sweeps from side to side and the body bobs a little
/// below the surface, each fish out of step with the others. A fish far from the camera or in a
/// small window is drawn larger, so it stays at least <see cref="_minPixels"/> long on screen; only
/// the body grows (its shadow with it), never the fish's own sphere, so what a boat can reach is the same.
/// </summary>
public sealed class FishWiggle : Component
{
    internal Transform _tail = null!;
    internal Transform _body = null!;
    /// <summary>The body's largest part: while it was not on screen, nobody sees the tail or the bob.</summary>
    internal MeshRenderer? _shown;
    internal float _tailDegrees = 28f;
    internal float _tailRate = 9f;
    internal float _bobHeight = 0.08f;
    internal float _bobRate = 2.2f;

    /// <summary>The body's length in world units at scale 1, nose to tail fin.</summary>
    internal float _length = 1f;

    internal float _minPixels = 16f;

    /// <summary>The most the body is drawn larger than its size, for the farthest fish in the smallest window.</summary>
    internal float _maxGrow = 2.5f;

    /// <summary>The dark patch under the fish that sets it off from the water; it grows with the body.</summary>
    internal WaterShadow? _shadow;

    private float _shadowRadius;

    private float _phase;
    private float _bodyBaseY;

    /// <summary>Whether the fish's look is worth keeping up this frame: drawn, and on screen last frame.</summary>
    public bool IsSeen => Scene.IsDrawn && (_shown is null || _shown.WasSeen);

    protected override void Start()
    {
        _phase = Scene.Random.Range(0f, MathF.PI * 2f);
        _bodyBaseY = _body.LocalPosition.Y;
        _shadowRadius = _shadow?.Radius ?? 0f;
    }

    protected override void Update()
    {
        // Only the look: nothing reads the tail or the body's bob, and the pose is a function of
        // time, so a headless run or a fish off screen leaves it out, and the frame it comes into
        // view poses it exactly as it would have been.
        if (!IsSeen) return;
        var t = Scene.Time.Time + _phase;
        // A turn about the up axis alone: two sines where the Euler path takes six.
        _tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(t * _tailRate) * _tailDegrees * MathEx.DEG_TO_RAD);
        var p = _body.LocalPosition;
        p.Y = _bodyBaseY + MathF.Sin(t * _bobRate) * _bobHeight;
        _body.LocalPosition = p;
        KeepReadable();
    }

    /// <summary>How many times its size the body is drawn at this frame.</summary>
    public float Grow => _body.LocalScale.X;

    private void KeepReadable()
    {
        if (Scene.MainCamera is not { } camera) return;
        // Measured along the fish's own heading as the camera sees it: one swimming away up the
        // screen is shortened by the slant and grows for it.
        var half = Transform.Forward * (_length * 0.5f);
        var at = Transform.Position;
        var nose = camera.WorldToScreenPoint(at + half);
        var tail = camera.WorldToScreenPoint(at - half);
        if (nose.Z <= camera.NearClip || tail.Z <= camera.NearClip) return;
        var pixels = Vector2.Distance(new Vector2(nose.X, nose.Y), new Vector2(tail.X, tail.Y));
        // With the effects off a fish keeps its own size, as it was before it grew to be read.
        var grow = !Scene.ShowsEffects ? 1f : pixels <= 0f ? _maxGrow : Math.Clamp(_minPixels / pixels, 1f, _maxGrow);
        _body.LocalScale = new Vector3(grow, grow, grow);
        if (_shadow is not null) _shadow.Radius = _shadowRadius * grow;
    }
}
