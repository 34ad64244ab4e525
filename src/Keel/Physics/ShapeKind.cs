/*
 * Selects whether WorldShape.SmallestExtent reads Radius or the smallest Half component.
 */
namespace Keel.Physics;

internal enum ShapeKind
{
    Sphere,
    Box,
}
