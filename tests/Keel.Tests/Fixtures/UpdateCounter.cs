using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>Overrides Update only, and counts the calls.</summary>
internal class UpdateCounter : Component
{
    public int Updates { get; private set; }

    protected override void Update() => Updates++;
}
