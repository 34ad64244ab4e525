using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>Draws one primitive, lit, at its object's world placement, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private Matrix4x4 _world;
    private float _reach;
    /// <summary>The transform's version the kept placement was read at; −1 before the first read.</summary>
    private int _placementVersion = -1;
    /// <summary>The frame the drawing last put this on screen; never, until a host that draws says so.</summary>
    private int _drawnFrame = int.MinValue;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The world placement and the longest of its three axes (how far a unit shape may reach), kept
    /// from the last call and worked out again only once the transform or one above it has moved.
    /// Most of a scene (shores, buoys, buildings) never moves, so the drawing's walk over it each
    /// frame is a compare and a copy.
    /// </summary>
    public void GetPlacement(out Matrix4x4 world, out float reach)
    {
        var transform = Transform;
        if (_placementVersion != transform.Version)
        {
            // Reading the world matrix brings the transform up to date, so its version stays until the next move.
            _world = transform.LocalToWorld;
            _reach = LargestAxis(_world);
            _placementVersion = transform.Version;
        }

        world = _world;
        reach = _reach;
    }

    /// <summary>
    /// Whether the last drawn frame (this one's or the one before) put this on screen. Work that only
    /// shapes the look of something off screen can wait until it comes into view; headless, where
    /// nothing is drawn, this stays false.
    /// </summary>
    public bool WasSeen => _drawnFrame >= Scene.Time.FrameCount - 1;

    /// <summary>Said by the drawing for each renderer it puts on screen this frame.</summary>
    public void MarkDrawn() => _drawnFrame = Scene.Time.FrameCount;

    protected override void OnEnable() => Scene.Renderers.Add(this);

    protected override void OnDisable() => Scene.Renderers.Remove(this);

    private static float LargestAxis(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
