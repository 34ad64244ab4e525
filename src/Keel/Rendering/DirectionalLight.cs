using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Rendering;

/// <summary>The sun: lights everything along its object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFF4E0");

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches faces turned away from the sun.</summary>
    public Color Ambient { get; set; } = Color.FromHex("#5A6E87");

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Scene.SetLight(this, true);

    protected override void OnDisable() => Scene.SetLight(this, false);
}
