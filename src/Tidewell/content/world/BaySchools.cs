namespace Tidewell.Content.World;

/// <summary>
/// Which fish swim in the start bay's schools at each level: one entry per school, in the order of
/// <see cref="WorldTuning.Spawners"/> (which places the schools and stocks them for Calm Bay), giving
/// the kind and how many swim there. A fish's price follows its kind (<see cref="PriceOf"/>).
/// <para>
/// Fairness: the sea gives back one fish per school 15 s after its last catch, so what a bay earns
/// once the first fish are gone is the sum of its schools' prices. Calm Bay gives back 63 coins per
/// round and holds 199 at the start; Coral Shallows 61 and 195 (cheaper reef fish, more of them);
/// Storm Point 81 and 207 (fewer, richer fish in rougher water). All of them stay below the Reef's
/// fish, so opening the Reef still pays.
/// </para>
/// </summary>
internal static class BaySchools
{
    /// <summary>Calm Bay: the schools as the world places them.</summary>
    public static readonly (FishSpecies Species, int Count)[] CalmBay = [.. WorldTuning.Spawners.Select(s => (s.Species, s.Count))];

    /// <summary>Coral Shallows: parrotfish where the sardines were, angelfish for the snappers, snappers for the tuna.</summary>
    public static readonly (FishSpecies Species, int Count)[] CoralShallows =
    [
        (FishSpecies.Parrotfish, 4),
        (FishSpecies.Parrotfish, 3),
        (FishSpecies.Parrotfish, 4),
        (FishSpecies.Angelfish, 3),
        (FishSpecies.Angelfish, 3),
        (FishSpecies.Angelfish, 3),
        (FishSpecies.Snapper, 3),
        (FishSpecies.Snapper, 3),
    ];

    /// <summary>Storm Point: smaller schools of mackerel and tuna.</summary>
    public static readonly (FishSpecies Species, int Count)[] StormPoint =
    [
        (FishSpecies.Mackerel, 3),
        (FishSpecies.Mackerel, 3),
        (FishSpecies.Mackerel, 3),
        (FishSpecies.Tuna, 2),
        (FishSpecies.Tuna, 2),
        (FishSpecies.Tuna, 2),
        (FishSpecies.Tuna, 3),
        (FishSpecies.Tuna, 3),
    ];

    /// <summary>What one fish of a start-bay kind sells for, wherever it swims.</summary>
    public static int PriceOf(FishSpecies species) => species switch
    {
        FishSpecies.Sardine => 5,
        FishSpecies.Parrotfish => 6,
        FishSpecies.Mackerel => 7,
        FishSpecies.Snapper => 8,
        FishSpecies.Angelfish => 9,
        FishSpecies.Tuna => 12,
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, "not a start-bay fish"),
    };
}
