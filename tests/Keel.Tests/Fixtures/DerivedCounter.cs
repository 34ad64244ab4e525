namespace Keel.Tests.Fixtures;

/// <summary>Inherits its Update from <see cref="UpdateCounter"/> without overriding it again.</summary>
internal sealed class DerivedCounter : UpdateCounter
{
}
