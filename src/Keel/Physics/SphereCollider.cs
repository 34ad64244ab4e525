using Keel.Scenes;

namespace Keel.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; a change applies from the next physics step.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The radius in world units, as the physics sees it.</summary>
    public float WorldRadius => MathF.Max(_radius, 0f) * LargestAxis(Transform.LossyScale);

    internal override WorldShape ComputeShape(Transform transform) =>
        WorldShape.Sphere(transform.TransformPoint(Center), MathF.Max(_radius, 0f) * LargestAxis(transform.LossyScale));
}
