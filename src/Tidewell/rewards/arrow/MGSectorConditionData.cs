using System.Numerics;
using Keel.Scenes;

namespace MG.Arrow;

/// <summary>
/// The arrow positions that select one multiplier: up to two ranges, each selecting its own sector.
/// <see cref="_conditionPosition"/> holds (upper, lower) of the first range in x, y and of the second in z, w.
/// </summary>
[AssetMenu("Create/MiniGame/Arrow/SectorConditionData", "MGSectorConditionData")]
public sealed class MGSectorConditionData
{
    internal MGSectorData _sectorData = null!;
    internal Vector4 _conditionPosition;

    public MGSectorData SectorData => _sectorData;

    internal Vector4 ConditionPosition => _conditionPosition;

    /// <summary>Bounds belong to their range. Turns the matching sector's toggle on; never turns one off.</summary>
    public bool IsMetCondition(float position, MGSectorController selectorFirstCondition, MGSectorController selectorSecondCondition)
    {
        if (_conditionPosition.Y <= position && position <= _conditionPosition.X)
        {
            selectorFirstCondition.SetSelect(true);
            return true;
        }

        if (_conditionPosition.W <= position && position <= _conditionPosition.Z)
        {
            selectorSecondCondition.SetSelect(true);
            return true;
        }

        return false;
    }
}
