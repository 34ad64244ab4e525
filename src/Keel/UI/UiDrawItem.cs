using System.Numerics;
using Keel.Mathematics;

namespace Keel.UI;

/// <summary>
/// One thing to draw, everything resolved: where (window pixels), in what colour (tints and group
/// opacity applied) and at what scale. Shape details are read from the component:
/// <see cref="Image"/> (sprite, fill, corner radius) or <see cref="Text"/> (runs, font size, alignment).
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, UiRect rect, Color color, float scale, float rotation, Vector2 pivot, int sortOrder)
    {
        Graphic = graphic;
        Kind = graphic.Kind;
        Rect = rect;
        Color = color;
        Scale = scale;
        Rotation = rotation;
        Pivot = pivot;
        SortOrder = sortOrder;
    }

    public UiDrawKind Kind { get; }

    public Graphic Graphic { get; }

    /// <summary>The image when <see cref="Kind"/> is <see cref="UiDrawKind.Image"/>, otherwise null.</summary>
    public Image? Image => Graphic as Image;

    /// <summary>The label when <see cref="Kind"/> is <see cref="UiDrawKind.Text"/>, otherwise null.</summary>
    public TextLabel? Text => Graphic as TextLabel;

    /// <summary>The element's rectangle in window pixels, (X, Y) its top-left corner, before rotation.</summary>
    public UiRect Rect { get; }

    /// <summary>The colour to draw with: the graphic's colour × its button or toggle tint × group opacity.</summary>
    public Color Color { get; }

    /// <summary>
    /// Window pixels per reference unit inside this element: multiply <see cref="TextLabel.FontSize"/>
    /// and <see cref="Image.CornerRadius"/> by it.
    /// </summary>
    public float Scale { get; }

    /// <summary>Degrees, clockwise on screen, to turn the drawing about <see cref="Pivot"/>; usually 0.</summary>
    public float Rotation { get; }

    /// <summary>The element's pivot in window pixels.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Sort order of the canvas the item belongs to.</summary>
    public int SortOrder { get; }
}
