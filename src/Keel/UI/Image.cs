using Keel.Mathematics;

namespace Keel.UI;

/// <summary>
/// A generated shape filling its object's rectangle, with a fill amount for bars and pies.
/// Takes the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image()
        : base(raycastTarget: true)
    {
    }

    public UiSprite Sprite { get; set; } = UiSprite.Rectangle;

    /// <summary>Corner radius of a <see cref="UiSprite.RoundedRectangle"/>, in reference units.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>How much of the shape shows, 0..1; 1 shows it whole whatever the method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Fill from the right, the top, or counter-clockwise instead.</summary>
    public bool FillReversed { get; set; }

    internal override UiDrawKind Kind => UiDrawKind.Image;

    /// <summary>
    /// The part of <paramref name="screenRect"/> (window pixels, y down) that a horizontal or vertical
    /// fill shows; a radial fill is the whole rectangle, cut by angle when drawn.
    /// </summary>
    public UiRect FilledScreenRect(UiRect screenRect)
    {
        var f = _fillAmount;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal => FillReversed
                ? screenRect with { X = screenRect.X + screenRect.Width * (1f - f), Width = screenRect.Width * f }
                : screenRect with { Width = screenRect.Width * f },
            ImageFillMethod.Vertical => FillReversed
                ? screenRect with { Height = screenRect.Height * f }
                : screenRect with { Y = screenRect.Y + screenRect.Height * (1f - f), Height = screenRect.Height * f },
            _ => screenRect,
        };
    }
}
