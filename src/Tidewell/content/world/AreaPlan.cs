using System.Numerics;

namespace Tidewell.Content.World;

/// <summary>
/// One area to open: its sea rectangle (x, z), the centre of its gate on the edge it is entered by,
/// whether that edge runs east-west (a gate the boat sails north through) or north-south (east through),
/// the running total at which it opens, its fish spawners and its mines.
/// </summary>
internal sealed record AreaPlan(
    string Name,
    Vector2 Min,
    Vector2 Max,
    Vector3 Gate,
    bool GateFacesNorth,
    int Price,
    (FishSpecies Species, Vector3 Centre, float Radius, int Count, int Price)[] Spawners,
    Vector3[] Mines);
