namespace Keel.Physics;

/// <summary>How a physics step finds the colliders that may touch.</summary>
public enum PairSearch
{
    /// <summary>A uniform grid: a step costs what moves and what it comes near.</summary>
    Grid,

    /// <summary>Every collider against every other: slow, kept as the reference the grid must agree with.</summary>
    AllPairs,
}
