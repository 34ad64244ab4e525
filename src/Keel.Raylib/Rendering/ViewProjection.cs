using System.Numerics;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The camera matrices the backend draws with, as System.Numerics row-vector matrices (raylib
/// wants them transposed). Keel's world is left-handed with the camera looking along its +Z;
/// OpenGL's eye space looks down -Z, so the view turns forward into -Z. That one mirror is the
/// whole handedness change: models, light and sea stay in Keel's coordinates, and the meshes are
/// wound for it (see <see cref="Meshes.MeshBuilder"/>).
/// </summary>
internal readonly struct ViewProjection
{
    public ViewProjection(Vector3 position, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float near, float far, int width, int height)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        View = new Matrix4x4(
            right.X, u.X, -f.X, 0f,
            right.Y, u.Y, -f.Y, 0f,
            right.Z, u.Z, -f.Z, 0f,
            -Vector3.Dot(right, position), -Vector3.Dot(u, position), Vector3.Dot(f, position), 1f);

        // OpenGL's perspective (depth to [-1, 1]), not System.Numerics' [0, 1] one.
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 2f);
        var focal = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        var aspect = (float)Math.Max(1, width) / Math.Max(1, height);
        Projection = new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);

        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixel row of the horizon, where a level plane meets the sky far away; above the top (negative)
    /// when the camera looks steeply down, and NaN when it looks straight up or down.
    /// </summary>
    public float HorizonY()
    {
        // The view's third column is minus the forward direction in world space.
        var forward = new Vector3(-View.M13, -View.M23, -View.M33);
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-8f) return float.NaN;
        var eye = Vector4.Transform(new Vector4(Vector3.Normalize(level), 0f), View * Projection);
        return eye.W <= 0f ? float.NaN : (1f - eye.Y / eye.W) * 0.5f * Height;
    }

    /// <summary>Where OpenGL puts a world point: pixels from the top-left, and its depth in [-1, 1].</summary>
    public Vector3 WorldToPixel(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height, ndc.Z);
    }
}
