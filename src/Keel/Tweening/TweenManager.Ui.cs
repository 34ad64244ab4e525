using System.Numerics;
using Keel.UI;

namespace Keel.Tweening;

// User-interface targets: typed shortcuts over getter-and-setter tweens, linked to the widget's object
// so a destroyed widget ends its tweens.
public sealed partial class TweenManager
{
    /// <summary>Opacity of a canvas group and everything below it.</summary>
    public FloatTween Fade(CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Fade(() => group.Alpha, a => group.Alpha = a, to, duration).SetLink(group.SceneObject);
    }

    /// <summary>Opacity of an image or a text label (its colour's alpha).</summary>
    public FloatTween Fade(Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Fade(() => graphic.Alpha, a => graphic.Alpha = a, to, duration).SetLink(graphic.SceneObject);
    }

    /// <summary>Position of a user-interface rectangle in reference units; the vector's z stays 0.</summary>
    public Vector3Tween Move(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return To(() => new Vector3(rect.Position, 0f), v => rect.Position = new Vector2(v.X, v.Y), new Vector3(to, 0f), duration)
            .SetLink(rect.SceneObject);
    }

    /// <summary>Anchored position of a user-interface rectangle; the vector's z stays 0.</summary>
    public Vector3Tween MoveAnchored(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return To(
                () => new Vector3(rect.AnchoredPosition, 0f),
                v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
                new Vector3(to, 0f),
                duration)
            .SetLink(rect.SceneObject);
    }
}
