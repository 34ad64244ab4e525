using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Something a canvas draws on its object's rectangle: an <see cref="Image"/> or a <see cref="TextLabel"/>.
/// The drawn colour is <see cref="Color"/>, times the tint of the button or toggle that targets it,
/// times the opacity of the canvas groups above it. A graphic whose <see cref="RaycastTarget"/> is
/// on takes the pointer: presses on it go to the handlers on its object or its parents and do not
/// reach what lies below. Opacity does not change that; disabling the component or the object does.
/// </summary>
public abstract class Graphic : Component
{
    private protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    internal Selectable? TintSource;
    internal Toggle? ShownBy;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha as 0..1, the value opacity tweens animate.</summary>
    public float Alpha
    {
        get => Color.Af;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; }

    /// <summary>False for a toggle's check graphic while the toggle is off.</summary>
    public bool IsShown => ShownBy is null || ShownBy.IsOn;

    internal abstract UiDrawKind Kind { get; }
}
