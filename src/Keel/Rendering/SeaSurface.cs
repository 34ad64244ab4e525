using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>A square of animated sea centred on its object, drawn with moving waves.</summary>
public sealed class SeaSurface : Component
{
    public float Size { get; set; } = 200f;

    public Color DeepColor { get; set; } = Color.FromHex("#1B6CA8");

    public Color ShallowColor { get; set; } = Color.FromHex("#4FB3D9");

    /// <summary>Height of the waves in scene units.</summary>
    public float WaveHeight { get; set; } = 0.25f;

    protected override void OnEnable() => Scene.SetSea(this, true);

    protected override void OnDisable() => Scene.SetSea(this, false);
}
