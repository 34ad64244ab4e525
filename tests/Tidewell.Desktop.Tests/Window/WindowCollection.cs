namespace Tidewell.Desktop.Tests.Window;

/// <summary>The window tests share one display.</summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string NAME = "window";
}
