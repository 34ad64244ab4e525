using Keel.Scenes;

namespace Keel.Effects;

/// <summary>The ring pools on the water that the backend may draw: enabled ones on active objects.</summary>
public sealed class RippleRegistry : ComponentRegistry<WaterRipples>
{
}
