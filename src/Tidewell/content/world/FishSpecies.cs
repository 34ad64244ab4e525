namespace Tidewell.Content.World;

/// <summary>The kinds of fish: three in the start area, pricier ones behind the gates; each has its own colours and price.</summary>
internal enum FishSpecies
{
    Sardine,
    Snapper,
    Tuna,
    Salmon,
    Grouper,
    Swordfish,
    Marlin,
}
