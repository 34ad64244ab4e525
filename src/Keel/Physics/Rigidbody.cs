using System.Numerics;
using Keel.Scenes;

namespace Keel.Physics;

/// <summary>
/// Makes its object (and the colliders on it and on descendants without a body of their own) a
/// mover. Moves asked for with <see cref="MovePosition"/> and <see cref="MoveRotation"/> wait for
/// the next physics step; there a body that is not kinematic is pushed out of static solids on the
/// way. Bodies do not push each other. Like colliders, it joins the world from its first frame on.
/// A move longer than a few dozen sub-steps (a teleport across the map) is cut into coarser ones and
/// may jump a thin wall: place the object through its transform for that.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _targetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;
    private bool _hasTargetPosition;
    private bool _hasTargetRotation;

    internal int Id;

    internal bool Registered;

    /// <summary>Colliders that move with this body, refreshed at the start of every physics step.</summary>
    internal readonly List<Collider> Colliders = [];

    /// <summary>Goes exactly where it is moved: static solids do not push it. Triggers still see it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>
    /// Solids push it only sideways, never up or down: a boat meeting the round flank of an island
    /// slides along the shore instead of climbing it a little with every contact.
    /// </summary>
    public bool FreezePositionY { get; set; }

    /// <summary>The object's world position now (a queued move is not in it yet).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The object's world rotation now (a queued turn is not in it yet).</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Moves the body to a world position at the next physics step; the last call before the step wins.</summary>
    public void MovePosition(Vector3 position)
    {
        _targetPosition = position;
        _hasTargetPosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next physics step; the last call before the step wins.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _targetRotation = rotation;
        _hasTargetRotation = true;
    }

    internal bool TakeTargetPosition(out Vector3 position)
    {
        position = _targetPosition;
        var had = _hasTargetPosition;
        _hasTargetPosition = false;
        return had;
    }

    internal bool TakeTargetRotation(out Quaternion rotation)
    {
        rotation = _targetRotation;
        var had = _hasTargetRotation;
        _hasTargetRotation = false;
        return had;
    }

    protected override void Start()
    {
        if (IsActiveAndEnabled) Scene.Physics.Register(this);
    }

    protected override void OnEnable()
    {
        if (Started) Scene.Physics.Register(this);
    }

    protected override void OnDisable()
    {
        // A move asked for before the body went away is not replayed when it comes back.
        _hasTargetPosition = false;
        _hasTargetRotation = false;
        Scene.Physics.Unregister(this);
    }
}
