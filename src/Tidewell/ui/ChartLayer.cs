using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// One layer of the sea chart's marks (areas, land, places, labels, boats): plain images and labels
/// under one parent, made when first needed and kept for the next drawing, so opening the chart
/// again makes nothing new. Layers are drawn in the order their parents stand.
/// </summary>
internal sealed class ChartLayer(SceneObject root)
{
    private readonly List<Image> _images = [];
    private readonly List<TextLabel> _labels = [];
    private int _usedImages;
    private int _usedLabels;

    public void Begin()
    {
        _usedImages = 0;
        _usedLabels = 0;
    }

    /// <summary>Hides what this drawing did not use.</summary>
    public void End()
    {
        for (var i = _usedImages; i < _images.Count; i++) _images[i].SceneObject.SetActive(false);
        for (var i = _usedLabels; i < _labels.Count; i++) _labels[i].SceneObject.SetActive(false);
    }

    public Image Image(Vector2 at, Vector2 size, UiSprite sprite, Color colour, float angle = 0f, float cornerRadius = 0f)
    {
        if (_usedImages == _images.Count) _images.Add(Make(root.Scene, "Mark").AddComponent(new Image { RaycastTarget = false }));
        var image = _images[_usedImages++];
        image.Sprite = sprite;
        image.Color = colour;
        image.CornerRadius = cornerRadius;
        Place(image.SceneObject, at, size, angle);
        return image;
    }

    public TextLabel Label(Vector2 at, Vector2 size, string text, float fontSize, Color colour, TextHorizontalAlignment align = TextHorizontalAlignment.Center)
    {
        if (_usedLabels == _labels.Count) _labels.Add(Make(root.Scene, "Caption").AddComponent(new TextLabel { ShrinkToFit = true }));
        var label = _labels[_usedLabels++];
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.HorizontalAlignment = align;
        Place(label.SceneObject, at, size, 0f);
        return label;
    }

    private SceneObject Make(Scene scene, string name)
    {
        var o = scene.CreateObject(name, root);
        o.AddComponent(new RectTransform());
        return o;
    }

    private static void Place(SceneObject o, Vector2 at, Vector2 size, float angle)
    {
        if (!o.ActiveSelf) o.SetActive(true);
        var rect = o.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
