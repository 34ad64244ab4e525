using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The root of a user-interface tree. Its object's descendants are the elements, laid out in a
/// reference space of <see cref="REFERENCE_WIDTH"/> × <see cref="REFERENCE_HEIGHT"/> units (x right,
/// y up, origin at the lower left) that is scaled uniformly to fit the window and centred in it.
/// Canvases are drawn by ascending <see cref="SortOrder"/>, so a higher one is on top; among equal
/// orders the one enabled last is on top. A canvas under another canvas is its own tree, not part of
/// the outer one. While enabled it is registered with its scene's <see cref="UiEventSystem"/>.
/// </summary>
public sealed class Canvas : Component
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    private int _sortOrder;
    private UiEventSystem? _system;

    internal long Sequence;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.MarkOrderDirty();
        }
    }

    /// <summary>Screen pixels per reference unit at the current window size.</summary>
    public float Scale => Mapping.Scale;

    /// <summary>The part of the window that the reference space covers, in screen pixels.</summary>
    public UiRect ScreenRect => Mapping.ToScreen(new UiRect(0f, 0f, REFERENCE_WIDTH, REFERENCE_HEIGHT));

    internal UiScreenMapping Mapping => UiScreenMapping.For(Scene.Screen);

    /// <summary>A window pixel (origin top left, y down) as a reference-space point (y up).</summary>
    public Vector2 ScreenToReference(Vector2 screen) => Mapping.ToReference(screen);

    public Vector2 ReferenceToScreen(Vector2 reference) => Mapping.ToScreen(reference);

    protected override void OnEnable()
    {
        _system = UiEventSystem.For(Scene);
        _system.Register(this);
    }

    protected override void OnDisable() => _system?.Unregister(this);
}
