/*
 * Creates interface elements in code: each helper makes a named scene object, attaches its
 * component and returns the object or component so the caller can wire it further. Fixed-size
 * elements all go through Rect, which Image and Label use, while Button and IconButton start from
 * an Image and add a child on top; Backdrop goes through Stretch instead. No state is kept between
 * calls. Canvas makes an object without a parent and leaves passing it to scene.Add to the caller.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Content;

/// <summary>
/// Short-hands for laying out widgets in the 1080 × 1920 reference space (y up). Positions are
/// anchored positions relative to the anchor point, so a designer reads "top centre, 200 down".
/// </summary>
internal static class UiFactory
{
    /// <summary>
    /// Anchors are fractions of the parent's size, with (0, 0) at its bottom left, so moving
    /// inwards from a top anchor takes a negative y and from TopRight a negative x as well.
    /// </summary>
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An empty element filling its parent.</summary>
    public static SceneObject Stretch(Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new RectTransform()).StretchToParent();
        return o;
    }

    /// <summary>
    /// Both anchors are the same point, so the size stays fixed when the parent's changes. The
    /// pivot is the middle, so the position places the element's centre: at TopCentre, y −200 and
    /// height 100 cover 150 to 250 below the parent's top edge.
    /// </summary>
    public static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    /// <summary>
    /// Raycast is off unless asked for, so decoration does not catch touches; a null sprite gives
    /// the rounded rectangle.
    /// </summary>
    public static Image Image(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string colour,
        UiSprite? sprite = null, float cornerRadius = 28f, bool raycast = false)
    {
        var o = Rect(scene, parent, name, anchor, position, size);
        return o.AddComponent(new Image { Color = Color.FromHex(colour), Sprite = sprite ?? UiSprite.RoundedRectangle, CornerRadius = cornerRadius, RaycastTarget = raycast });
    }

    /// <summary>A full-parent backdrop.</summary>
    public static Image Backdrop(Scene scene, SceneObject parent, string name, string colour, bool raycast)
    {
        var o = Stretch(scene, parent, name);
        // A plain rectangle, as rounded corners would leave the parent's corners uncovered.
        return o.AddComponent(new Image { Color = Color.FromHex(colour), Sprite = UiSprite.Rectangle, RaycastTarget = raycast });
    }

    public static TextLabel Label(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, string colour = "#FFFFFF", TextHorizontalAlignment align = TextHorizontalAlignment.Center)
    {
        var o = Rect(scene, parent, name, anchor, position, size);
        // Every caption and counter stays inside its rectangle, however long its number grows.
        return o.AddComponent(new TextLabel { Text = text, FontSize = fontSize, Color = Color.FromHex(colour), HorizontalAlignment = align, ShrinkToFit = true });
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string colour, string caption, float fontSize = 56f, string captionColour = "#FFFFFF")
    {
        // The button shares its image's object and is pressed through it, hence the raycast.
        // Corners scale with height: 120 high gives a radius of 36.
        var image = Image(scene, parent, name, anchor, position, size, colour, raycast: true, cornerRadius: size.Y * 0.3f);
        var button = image.SceneObject.AddComponent(new Button { Colors = PressTint });
        // An empty caption makes no child object at all.
        if (caption.Length > 0) Label(scene, image.SceneObject, "Caption", Centre, Vector2.Zero, size, caption, fontSize, captionColour);
        return button;
    }

    /// <summary>A round icon button (settings gear, close cross).</summary>
    public static Button IconButton(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, float size,
        string colour, UiSprite icon, string iconColour = "#FFFFFF")
    {
        var image = Image(scene, parent, name, anchor, position, new Vector2(size), colour, UiSprite.Circle, raycast: true);
        var button = image.SceneObject.AddComponent(new Button { Colors = PressTint });
        // The icon spans 60% of the circle, so 100 gives 60, and leaves raycast off so that
        // presses reach the circle.
        Image(scene, image.SceneObject, "Icon", Centre, Vector2.Zero, new Vector2(size * 0.6f), iconColour, icon);
        return button;
    }

    private static UiColorSet PressTint => new(
        Color.White,
        new Color(250, 250, 250),
        new Color(190, 190, 190),
        Color.White,
        new Color(160, 160, 160, 200));
}
