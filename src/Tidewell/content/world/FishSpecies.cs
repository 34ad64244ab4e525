namespace Tidewell.Content.World;

/// <summary>The kinds of fish in the start area; each has its own colours and price.</summary>
internal enum FishSpecies
{
    Sardine,
    Snapper,
    Tuna,
}
