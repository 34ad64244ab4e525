using System.Numerics;
using Keel.Scenes;

namespace Keel.Effects;

/// <summary>
/// A soft round shadow on the water under its object, following it: a dark disc fading out to its
/// <see cref="Radius"/>. Nothing to work out per frame; the backend reads where the object is.
/// </summary>
public sealed class WaterShadow : Component
{
    public float Radius { get; set; } = 1.5f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Shift from the object's position over the water, in world units (away from the sun).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The disc's centre on the water's rest level.</summary>
    public Vector3 Centre
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X + Offset.X, 0f, p.Z + Offset.Y);
        }
    }

    protected override void OnEnable() => Scene.Shadows.Add(this);

    protected override void OnDisable() => Scene.Shadows.Remove(this);
}
