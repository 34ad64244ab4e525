namespace Keel.Rendering;

/// <summary>
/// The built-in low-poly shapes, each centred on its origin and one unit across
/// (the plane lies flat, facing +Y; cylinder, cone and capsule stand along +Y).
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
    Torus,
}
