using System.Numerics;
using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;

/// <summary>
/// Makes a live fish look alive: its tail sweeps from side to side and the body bobs a little
/// below the surface, each fish out of step with the others.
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

    private float _phase;
    private float _bodyBaseY;

    /// <summary>Whether the fish's look is worth keeping up this frame: drawn, and on screen last frame.</summary>
    public bool IsSeen => Scene.IsDrawn && (_shown is null || _shown.WasSeen);

    protected override void Start()
    {
        _phase = Scene.Random.Range(0f, MathF.PI * 2f);
        _bodyBaseY = _body.LocalPosition.Y;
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
    }
}
