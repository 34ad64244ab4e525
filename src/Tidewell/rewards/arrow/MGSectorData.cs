/*
 * Supplies the number that a sector's label prints and the arrow game reports.
 */
using Keel.Scenes;

namespace MG.Arrow;

/// <summary>A sector's reward multiplier.</summary>
[AssetMenu("Create/MiniGame/Arrow/SectorData", "MGSectorData")]
public sealed class MGSectorData
{
    internal int _rewardmMultiplier = 1;

    public int RewardmMultiplier => _rewardmMultiplier;
}
