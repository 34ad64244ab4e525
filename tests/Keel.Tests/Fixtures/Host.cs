using Keel.Scenes;

namespace Keel.Tests.Fixtures;

/// <summary>A component with no callbacks: something to start routines on or to look for.</summary>
internal sealed class Host : Component
{
}
