using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Keeps its element's rectangle over the whole window, whatever the window's shape, while its
/// children are laid out in a design frame of <see cref="ReferenceSize"/> units: the frame is
/// stretched, unevenly if need be, so that (0, 0) is the window's lower-left corner and
/// <see cref="ReferenceSize"/> its upper-right. A child anchored at the bottom with the full design
/// width and a third of the design height covers the window's bottom third, on a phone as on a
/// landscape monitor. The canvas itself covers the window at one even scale, so elements that only
/// need the window's edges anchor to them; this is for the few things sized as shares of the window,
/// like a touch area.
/// <para>
/// It owns its element's anchors, pivot, position, size and scale, and sets them again whenever the
/// window is resized, before the next press is hit-tested. Put it directly under a canvas or under
/// an element that stays where it is. Children are stretched too: images in it are drawn stretched,
/// text and round shapes should live elsewhere or undo the stretch (as the floating joystick's base
/// does).
/// </para>
/// </summary>
public sealed class WindowStretch : Component
{
    private Vector2 _referenceSize = new(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT);
    private RectTransform _rect = null!;
    private Screen? _screen;

    /// <summary>The design size the children are laid out in, mapped onto the whole window.</summary>
    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            // A zero design size would map nothing onto the window; keep a sane minimum.
            _referenceSize = Vector2.Max(value, Vector2.One);
            if (_rect is not null) Fit();
        }
    }

    /// <summary>Lays the element out over the window now; resizes do this by themselves.</summary>
    public void Fit()
    {
        var mapping = UiScreenMapping.For(Scene.Screen);
        var parent = SceneObject.Parent is null ? UiFrame.ScreenRoot(Scene.Screen) : UiFrame.Of(SceneObject.Parent);
        // The window's corners in the parent's frame; the screen's y runs down.
        var lowerLeft = parent.ToLocal(mapping.ToReference(new Vector2(0f, Scene.Screen.Height)));
        var upperRight = parent.ToLocal(mapping.ToReference(new Vector2(Scene.Screen.Width, 0f)));

        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.Zero;
        _rect.Pivot = Vector2.Zero;
        _rect.AnchoredPosition = lowerLeft - parent.Local.Min;
        _rect.SizeDelta = _referenceSize;
        var scale = (upperRight - lowerLeft) / _referenceSize;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
    }

    protected override void Awake() =>
        _rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{nameof(WindowStretch)} on '{SceneObject.Name}' needs a {nameof(RectTransform)}");

    protected override void OnEnable()
    {
        _screen = Scene.Screen;
        _screen.Resized += Fit;
        Fit();
    }

    protected override void OnDisable()
    {
        if (_screen is not null) _screen.Resized -= Fit;
        _screen = null;
    }
}
