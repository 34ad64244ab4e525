namespace Keel.Tweening;

/// <summary>What a <see cref="Vector3Tween"/> writes: a transform value, read without a delegate, or a custom setter.</summary>
internal enum Vector3Property
{
    Custom,
    Position,
    LocalPosition,
    LocalScale,
}
