using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>
/// A square of animated water centred on its object, drawn with moving waves (<see cref="WaterWaves"/>).
/// The scene keeps the enabled ones for the renderer to find; the newest is the one drawn.
/// </summary>
public sealed class WaterSurface : Component
{
    public float Size { get; set; } = 200f;

    public Color DeepColor { get; set; } = Color.FromHex("#1B6CA8");

    public Color ShallowColor { get; set; } = Color.FromHex("#4FB3D9");

    /// <summary>Height of the waves in scene units.</summary>
    public float WaveHeight { get; set; } = 0.25f;

    /// <summary>The water drawn in <paramref name="scene"/>: the surface enabled last, or null when there is none.</summary>
    public static WaterSurface? In(Scene scene)
    {
        var surfaces = scene.Kept<WaterSurface>();
        return surfaces.Count == 0 ? null : surfaces[^1];
    }

    protected override void OnEnable() => Scene.Keep(this, true);

    protected override void OnDisable() => Scene.Keep(this, false);
}
