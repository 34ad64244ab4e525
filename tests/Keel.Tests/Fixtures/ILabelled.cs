namespace Keel.Tests.Fixtures;

/// <summary>Lets finding be asked for by interface, not only by class.</summary>
internal interface ILabelled
{
    string Label { get; }
}
