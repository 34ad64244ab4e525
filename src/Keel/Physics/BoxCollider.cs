using System.Numerics;
using Keel.Scenes;

namespace Keel.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local units; a change applies from the next physics step.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform) =>
        WorldShape.Box(
            transform.TransformPoint(Center),
            transform.Rotation,
            Vector3.Abs(_size) * 0.5f * Vector3.Abs(transform.LossyScale));
}
