using Keel.Scenes;

namespace Tidewell.Tests.World;

/// <summary>Calls back each time its object comes into view: counts pooled objects shown, not built.</summary>
public sealed class ShownCounter(Action shown) : Component
{
    protected override void OnEnable() => shown();
}
