using System.Numerics;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The six planes of what a camera sees, for skipping objects that are wholly outside. Each plane's
/// normal points inwards and is of unit length, so a plane's value at a point is its distance.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    /// <summary>From a row-vector view-projection matrix with OpenGL's clip depth of [-w, w].</summary>
    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(w + z);
        _far = Normalized(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside one plane: may be seen.</summary>
    public bool MayShow(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius
        && Distance(_right, centre) >= -radius
        && Distance(_bottom, centre) >= -radius
        && Distance(_top, centre) >= -radius
        && Distance(_near, centre) >= -radius
        && Distance(_far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
