using System.Numerics;
using Keel.Scenes;

namespace Keel.Physics;

/// <summary>
/// A point mass tied to an anchor by a spring and a damper, stepped at every physics step: the
/// springy tip of a rod, an antenna, a float on a line. Keep its object out of the anchor's tree
/// (top level is best), so that it lags behind when what it hangs from moves instead of being
/// carried along. Its position is read back from the transform at every step, so placing the object
/// by hand is where it carries on from.
/// </summary>
public sealed class SpringPoint : Component
{
    // Below this the spring's acceleration per unit of stretch explodes; a point has some weight.
    private const float MIN_MASS = 0.001f;

    private Vector3 _velocity;
    private float _mass = 1f;

    /// <summary>The rest point the spring pulls towards; without one the point stays where it is.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>Spring force per unit of stretch. With the mass it sets the swing: ω = √(k / m).</summary>
    public float Stiffness { get; set; } = 80f;

    /// <summary>Force per unit of speed against the motion; 2·√(k·m) stops the swing without overshoot.</summary>
    public float Damping { get; set; } = 6f;

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > MIN_MASS ? value : MIN_MASS;
    }

    /// <summary>A steady pull in world units per second squared (a sag, a current); none by default.</summary>
    public Vector3 Gravity { get; set; }

    public Vector3 Velocity => _velocity;

    /// <summary>Puts the point on its anchor at rest: for a scene start or a teleport.</summary>
    public void Settle()
    {
        _velocity = Vector3.Zero;
        if (Anchor is not null) Transform.Position = Anchor.Position;
    }

    protected override void Start() => Settle();

    protected override void FixedUpdate()
    {
        if (Anchor is null) return;
        var dt = Scene.Time.FixedDeltaTime;
        var position = Transform.Position;
        var force = Stiffness * (Anchor.Position - position) - Damping * _velocity;
        // Semi-implicit Euler: the new velocity moves the point, which keeps a stiff spring stable
        // at the fixed step where the explicit form gains energy every swing.
        _velocity += (force / _mass + Gravity) * dt;
        Transform.Position = position + _velocity * dt;
    }
}
