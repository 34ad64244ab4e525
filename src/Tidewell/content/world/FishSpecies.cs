namespace Tidewell.Content.World;

/// <summary>
/// The kinds of fish: the start bay's (which ones swim there depends on the level), pricier ones
/// behind the gates; each has its own colours and price.
/// </summary>
internal enum FishSpecies
{
    Sardine,
    Snapper,
    Tuna,
    Salmon,
    Grouper,
    Swordfish,
    Marlin,
    Parrotfish,
    Angelfish,
    Mackerel,
}
