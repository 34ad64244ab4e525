using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>Draws one primitive, lit, at its object's world placement, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => Scene.Renderers.Add(this);

    protected override void OnDisable() => Scene.Renderers.Remove(this);
}
