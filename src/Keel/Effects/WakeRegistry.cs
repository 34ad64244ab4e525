using Keel.Scenes;

namespace Keel.Effects;

/// <summary>The wakes that the backend may draw: enabled ones on active objects.</summary>
public sealed class WakeRegistry : ComponentRegistry<WakeTrail>
{
}
