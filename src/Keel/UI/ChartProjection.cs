using System.Numerics;

namespace Keel.UI;

/// <summary>
/// A bird's-eye projection of the ground plane (world x and z) onto a panel's rectangle in canvas
/// units: north (+z) up, east (+x) right, one scale on both axes so circles stay round, the world's
/// rectangle as large as fits and centred in the panel. A map or chart lays its marks with it.
/// </summary>
public readonly struct ChartProjection
{
    private readonly Vector2 _worldCentre;
    private readonly Vector2 _panelCentre;

    private ChartProjection(Vector2 worldCentre, Vector2 panelCentre, float scale)
    {
        _worldCentre = worldCentre;
        _panelCentre = panelCentre;
        Scale = scale;
    }

    /// <summary>Canvas units per world unit.</summary>
    public float Scale { get; }

    /// <summary>
    /// Fits the world rectangle from <paramref name="worldMin"/> to <paramref name="worldMax"/> (x, z)
    /// into <paramref name="panel"/>; an empty world rectangle is drawn at one canvas unit a world unit.
    /// </summary>
    public static ChartProjection Fit(Vector2 worldMin, Vector2 worldMax, UiRect panel)
    {
        var size = Vector2.Max(worldMax - worldMin, Vector2.Zero);
        var scale = size.X > 0f && size.Y > 0f ? MathF.Min(panel.Width / size.X, panel.Height / size.Y) : 1f;
        return new ChartProjection((worldMin + worldMax) * 0.5f, panel.Center, scale);
    }

    /// <summary>Where a world point lies on the panel, in canvas units.</summary>
    public Vector2 ToPanel(Vector3 world) => _panelCentre + (new Vector2(world.X, world.Z) - _worldCentre) * Scale;

    /// <summary>A world rectangle (x, z corners in any order) on the panel.</summary>
    public UiRect ToPanel(Vector2 worldA, Vector2 worldB) =>
        UiRect.FromCorners(ToPanel(new Vector3(worldA.X, 0f, worldA.Y)), ToPanel(new Vector3(worldB.X, 0f, worldB.Y)));

    /// <summary>The angle to turn an upward-pointing sprite by (counter-clockwise degrees) to face a world heading.</summary>
    public static float HeadingAngle(Vector3 forward) => MathF.Atan2(-forward.X, forward.Z) * (180f / MathF.PI);
}
