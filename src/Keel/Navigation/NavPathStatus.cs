namespace Keel.Navigation;

/// <summary>What a path query found.</summary>
public enum NavPathStatus
{
    /// <summary>A way over the water to the point itself.</summary>
    Complete,

    /// <summary>The point is on land or too near a solid; the way ends at the nearest open water beside it.</summary>
    Partial,

    /// <summary>No way at all: the start or the goal is walled in, or off the grid.</summary>
    Invalid,
}
