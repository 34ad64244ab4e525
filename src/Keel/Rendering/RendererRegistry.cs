using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>The renderers that are drawn this frame: only enabled ones on active objects.</summary>
public sealed class RendererRegistry : ComponentRegistry<MeshRenderer>
{
}
