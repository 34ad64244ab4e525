using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;

/// <summary>
/// What a level changes in the world a player sees: the sun's colour and strength, the sky's light
/// in the shadows, the sea's colours and how high its waves run. Set when the level's copy starts, so
/// every bay reads differently from the first frame it is played; the next level's look replaces it.
/// </summary>
public sealed class LevelLook : Component
{
    internal Color _sunColor = Color.FromHex("#FFF4E0");
    internal float _sunIntensity = 1f;
    internal Color _ambient = Color.FromHex("#5A6E87");
    internal Color _deepSea = Color.FromHex("#1B6CA8");
    internal Color _shallowSea = Color.FromHex("#4FB3D9");

    /// <summary>No higher than 0.25: the boats ride high enough for that and no more.</summary>
    internal float _waveHeight = 0.25f;

    protected override void Start()
    {
        if (Scene.Light is { } sun)
        {
            sun.Color = _sunColor;
            sun.Intensity = _sunIntensity;
            sun.Ambient = _ambient;
        }

        if (WaterSurface.In(Scene) is { } sea)
        {
            sea.DeepColor = _deepSea;
            sea.ShallowColor = _shallowSea;
            sea.WaveHeight = Math.Clamp(_waveHeight, 0f, 0.25f);
        }
    }
}
