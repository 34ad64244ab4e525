namespace Tidewell.Tests;

/// <summary>Tests of settings kept in static fields run alone, so no other test writes them meanwhile.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProgramWideSettings
{
    public const string NAME = "Program-wide settings";
}
