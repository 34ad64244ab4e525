using System.Numerics;
using Keel.Rendering;

namespace Keel.Raylib.Rendering;

/// <summary>The light, eye and fog of one frame, worked out once and shared by the passes.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange)
{
    // A scene without a sun is still lit from above and a little in front, so it can be seen.
    private static readonly Vector3 _defaultDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    public static FrameLighting From(DirectionalLight? light, Camera camera, WaterSurface? water)
    {
        var direction = light is null ? _defaultDirection : SafeNormalize(light.Direction);
        var colour = light is null ? Vector3.One : ColorConvert.ToVector3(light.Color) * MathF.Max(0f, light.Intensity);
        var ambient = light is null ? new Vector3(0.4f) : ColorConvert.ToVector3(light.Ambient);
        // The far edge of the water fades into the sky; without water, the far clip does.
        var fog = water is not null
            ? new Vector2(water.Size * 0.3f, water.Size * 0.5f)
            : new Vector2(camera.FarClip * 0.6f, camera.FarClip);
        return new FrameLighting(direction, colour, ambient, camera.Transform.Position, ColorConvert.ToVector3(camera.Background), fog);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? _defaultDirection : Vector3.Normalize(v);
}
