using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. The scene draws through the main camera:
/// the most recently enabled one that is still enabled.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The widest a widened view opens, in degrees, short of the 180 at which nothing is in focus.</summary>
    public const float MAX_FIELD_OF_VIEW = 150f;

    /// <summary>Vertical field of view in degrees, on windows at least <see cref="MinAspect"/> wide.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest window shape (width over height) whose width the view keeps: a narrower window
    /// opens its vertical view until it sees as much across as this shape does, more above and
    /// below. 0, the default, keeps <see cref="FieldOfView"/> on every shape.
    /// </summary>
    public float MinAspect { get; set; }

    /// <summary>The vertical field of view drawn on the scene's window now.</summary>
    public float ViewFieldOfView => FieldOfViewFor(Scene.Screen.Width, Scene.Screen.Height);

    /// <summary>The vertical field of view, in degrees, on a window of this many pixels.</summary>
    public float FieldOfViewFor(int width, int height)
    {
        if (MinAspect <= 0f || width <= 0 || height <= 0) return FieldOfView;
        var aspect = (float)width / height;
        if (aspect >= MinAspect) return FieldOfView;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathEx.DEG_TO_RAD) * MinAspect / aspect;
        return MathF.Min(2f * MathF.Atan(tanHalf) / MathEx.DEG_TO_RAD, MAX_FIELD_OF_VIEW);
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = Color.FromHex("#7EC8E3");

    /// <summary>
    /// Screen pixels of a world point: x right and y down from the top-left corner, z the distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Scene.Screen;
        var p = Transform.InverseTransformPoint(world);
        var halfHeight = screen.Height * 0.5f;
        var focal = FocalLength;
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        return new Vector3(screen.Width * 0.5f + p.X / z * focal, halfHeight - p.Y / z * focal, p.Z);
    }

    /// <summary>
    /// The world point seen through a screen pixel (x, y as <see cref="WorldToScreenPoint"/> gives
    /// them) at distance z in front of the camera: its inverse, for placing things over the screen.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = Scene.Screen;
        var perPixel = screenPoint.Z / FocalLength;
        var local = new Vector3((screenPoint.X - screen.Width * 0.5f) * perPixel, (screen.Height * 0.5f - screenPoint.Y) * perPixel, screenPoint.Z);
        return Transform.TransformPoint(local);
    }

    /// <summary>
    /// Window pixels that one world unit spans at one unit in front of the camera: something at
    /// distance d and of size w is w × FocalLength / d pixels on screen.
    /// </summary>
    public float FocalLength => Scene.Screen.Height * 0.5f / MathF.Tan(ViewFieldOfView * 0.5f * MathEx.DEG_TO_RAD);

    protected override void OnEnable() => Scene.SetMainCamera(this, true);

    protected override void OnDisable() => Scene.SetMainCamera(this, false);
}
