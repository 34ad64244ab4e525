using System.Numerics;
using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;

/// <summary>Rocks a boat on the waves: a slow heave, and a pitch and roll of up to 5 degrees out of step.</summary>
public sealed class BobbingBoat : Component
{
    public float amplitude = 0.06f;
    public float offset = -0.15f;

    /// <summary>
    /// Set when nothing hangs on this object but its look (a mine's ball and spikes): the part that
    /// shows it. The rocking then waits while that part is off screen, and headless, where nothing is
    /// drawn, it never runs. A boat's mount has none: the deck's anchors ride on it.
    /// </summary>
    internal MeshRenderer? _lookOnlyPart;

    private const float TILT_DEGREES = 5f;
    private const float ROLL_RATE = 0.8f;

    // The world rotation this wrote last and the heading it was built with: while the rotation is
    // still that one, nobody has steered since and the heading need not be read back out of it.
    private Quaternion _written;
    private float _heading;
    private bool _wrote;

    protected override void Update()
    {
        if (_lookOnlyPart is { WasSeen: false }) return;
        var t = Scene.Time.Time;
        var transform = Transform;
        var position = transform.Position;
        position.Y = MathF.Cos(t) * amplitude + offset;

        // The heading belongs to whoever steers the boat; only pitch and roll are ours.
        var rotation = transform.Rotation;
        if (!_wrote || rotation != _written) _heading = MathEx.ToEuler(rotation).Y;
        transform.SetPositionAndRotation(position, MathEx.FromEuler(MathF.Sin(t) * TILT_DEGREES, _heading, MathF.Sin(ROLL_RATE * t) * TILT_DEGREES));
        _written = transform.Rotation;
        _wrote = true;
    }
}
