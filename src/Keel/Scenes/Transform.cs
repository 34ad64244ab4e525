using System.Numerics;
using Keel.Mathematics;

namespace Keel.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent,
/// with the world values derived on demand. A change marks the subtree dirty once; reading a
/// world value recomputes only the dirty chain above it.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The local matrix's turned and scaled rows, and the turn and scale they were made from.
    private Matrix4x4 _basis = Matrix4x4.Identity;
    private Quaternion _basisRotation = Quaternion.Identity;
    private Vector3 _basisScale = Vector3.One;

    private bool _dirty = true;
    private bool _inverseStale = true;
    private bool _placesOnly;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Goes up each time the world values go from up to date to stale, so a reader that kept a copy
    /// (a collider's shape) knows at a glance that nothing under it moved.
    /// </summary>
    internal int Version { get; private set; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => LocalRotation = MathEx.FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    /// <summary>World scale, ignoring any shear that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (_inverseStale)
            {
                // Kept until the next move: a child placed in world space every frame under a still parent inverts once.
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseStale = false;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void LookAt(Vector3 worldTarget) => Rotation = MathEx.LookRotation(worldTarget - Position);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the object keeps its world placement.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        SceneObject.SetParent(parent?.SceneObject, worldPositionStays);

    /// <summary>Called by the hierarchy when the parent changes; keeps or drops the world placement.</summary>
    internal void OnParentChanging(Transform? newParent, bool worldPositionStays)
    {
        if (!worldPositionStays) return;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (newParent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
            _localScale = scale;
        }
        else
        {
            _localPosition = newParent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
            var ps = newParent.LossyScale;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
    }

    internal void MarkDirty()
    {
        // Invariant: a dirty transform has only dirty descendants, so an already dirty subtree stops here.
        if (_dirty) return;
        _dirty = true;
        Version++;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale times rotation times translation, written out: each rotation row scaled, the translation
        // below. Most refreshes follow a move alone (a swimming fish), so the turned and scaled rows
        // are kept and only worked out again when the turn or the scale differs from theirs.
        if (_basisRotation != _localRotation || _basisScale != _localScale)
        {
            var basis = Matrix4x4.CreateFromQuaternion(_localRotation);
            basis.M11 *= _localScale.X;
            basis.M12 *= _localScale.X;
            basis.M13 *= _localScale.X;
            basis.M21 *= _localScale.Y;
            basis.M22 *= _localScale.Y;
            basis.M23 *= _localScale.Y;
            basis.M31 *= _localScale.Z;
            basis.M32 *= _localScale.Z;
            basis.M33 *= _localScale.Z;
            _basis = basis;
            _basisRotation = _localRotation;
            _basisScale = _localScale;
        }

        var local = _basis;
        local.M41 = _localPosition.X;
        local.M42 = _localPosition.Y;
        local.M43 = _localPosition.Z;
        var parent = Parent;
        if (parent is null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else if (parent.RefreshedPlacesOnly())
        {
            // Under a parent that only moves things (no turn, no scale: a school's spawn point) the
            // product with its matrix is the local one shifted, and the same to the bit.
            local.M41 += parent._localToWorld.M41;
            local.M42 += parent._localToWorld.M42;
            local.M43 += parent._localToWorld.M43;
            _localToWorld = local;
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
        }
        else
        {
            _localToWorld = local * parent.LocalToWorld;
            _rotation = Quaternion.Normalize(parent.Rotation * _localRotation);
            _lossyScale = parent.LossyScale * _localScale;
        }

        _dirty = false;
        _inverseStale = true;
        var turnAndScale = _localToWorld;
        turnAndScale.Translation = Vector3.Zero;
        _placesOnly = turnAndScale.IsIdentity;
    }

    // Up to date, and its world matrix is a translation alone.
    private bool RefreshedPlacesOnly()
    {
        Refresh();
        return _placesOnly;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
