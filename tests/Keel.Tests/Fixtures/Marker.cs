using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>A component to look for; the label tells the copies apart.</summary>
internal sealed class Marker : Component, ILabelled
{
    public string Label { get; init; } = "";
}
