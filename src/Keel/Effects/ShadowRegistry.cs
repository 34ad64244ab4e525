using Keel.Scenes;

namespace Keel.Effects;

/// <summary>The shadows on the water that the backend may draw: enabled ones on active objects.</summary>
public sealed class ShadowRegistry : ComponentRegistry<WaterShadow>
{
}
