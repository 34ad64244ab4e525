using System.Numerics;
using Keel.Scenes;

namespace Keel.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It is in its scene's <see cref="PhysicsWorld"/>
/// while it is enabled on an active object, from its first frame on (so the components beside it
/// have had their Start before any trigger news); switching it off with <see cref="Component.Enabled"/>
/// or deactivating the object takes it out. Its shape follows the object's transform.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps and pushes nothing; a solid one pushes bodies out when static.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The enabled body on this object or its nearest ancestor that has one; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject is null ? null : Scene.Physics.FindBody(SceneObject);

    /// <summary>The axis-aligned box round the shape where its object is now, in world units (a chart, say, draws it).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var shape = ComputeShape(Transform);
            return (shape.Min, shape.Max);
        }
    }

    /// <summary>Registration sequence in its world, from 1; 0 until first registered.</summary>
    internal int Id;

    internal bool Registered;

    internal Rigidbody? Body;

    internal WorldShape Shape;

    // The transform's version when the shape was taken: unchanged means the shape still holds.
    internal int PoseVersion = -1;

    // The hierarchy and body versions that Body was found at; -1: never looked up.
    internal int BodyHierarchyVersion = -1;

    internal int BodyMapVersion = -1;

    internal bool ShapeDirty = true;

    internal bool InGrid;

    internal bool Oversized;

    internal CellKey CellMin;

    internal CellKey CellMax;

    internal int Stamp;

    /// <summary>
    /// True when the object may have moved or the shape was edited since the shape was last taken.
    /// A transform that went stale but ended where it was only costs a shape taken again, the same
    /// one; comparing whole matrices first cost more than that for every fish that does move.
    /// </summary>
    internal bool Moved => ShapeDirty || Transform.Version != PoseVersion;

    internal void RefreshShape()
    {
        var t = Transform;
        PoseVersion = t.Version;
        Shape = ComputeShape(t);
        ShapeDirty = false;
    }

    internal abstract WorldShape ComputeShape(Transform transform);

    private protected void MarkShapeChanged() => ShapeDirty = true;

    private protected static float LargestAxis(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        return MathF.Max(a.X, MathF.Max(a.Y, a.Z));
    }

    protected sealed override void Start()
    {
        if (IsActiveAndEnabled) Scene.Physics.Register(this);
    }

    protected sealed override void OnEnable()
    {
        // Before the first frame, Start registers it.
        if (Started) Scene.Physics.Register(this);
    }

    protected sealed override void OnDisable() => Scene.Physics.Unregister(this);
}
