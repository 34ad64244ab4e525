using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The root of a user-interface tree. Its object's descendants are the elements, laid out in the
/// canvas's units (x right, y up, origin at the lower left). A screen canvas is designed in a
/// reference space of <see cref="REFERENCE_WIDTH"/> × <see cref="REFERENCE_HEIGHT"/> units, scaled
/// uniformly by the smaller of the window's two scales so the design always fits; its rectangle is
/// the whole window in those units (wider or taller than the design), so anchors follow the
/// window's real edges and corners, as a phone layout follows any phone. A world canvas (<see cref="CanvasRenderMode.WorldSpace"/>)
/// is a sign in the world: see <see cref="CanvasRenderMode.WorldSpace"/> for where it goes.
/// <para>
/// World canvases are drawn over the 3D scene and under every screen canvas; among themselves by
/// ascending <see cref="SortOrder"/>, then the farthest first. Screen canvases are drawn by ascending
/// <see cref="SortOrder"/>, so a higher one is on top; among equal orders the one enabled last is on
/// top. The pointer tries them the other way round: screen canvases from the top, then world ones
/// from the nearest. A canvas under another canvas is its own tree, not part of the outer one.
/// While enabled it is registered with its scene's <see cref="UiEventSystem"/>.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    /// <summary>The size of a world canvas without a rect transform of its own (a rect transform's default).</summary>
    public static readonly Vector2 DefaultWorldSize = new(100f, 100f);

    private int _sortOrder;
    private UiEventSystem? _system;

    internal long Sequence;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>
    /// World units per canvas unit of a world canvas: at 0.01 a 400 × 200 panel is a 4 × 2 sign.
    /// This alone sets its size; the scale of its object and parents is not used, so hanging the
    /// sign under a scaled pad does not stretch it. Zero or less hides it.
    /// </summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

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

    /// <summary>
    /// A screen canvas always; a world canvas while it lies in front of the main camera, within its
    /// clip range. A hidden canvas is neither drawn nor hit.
    /// </summary>
    public bool IsInView => RenderMode == CanvasRenderMode.ScreenSpace || WorldCanvasProjection.TryMap(this, out _, out _);

    /// <summary>Screen pixels per canvas unit now (for a world canvas, 0 while it is hidden).</summary>
    public float Scale => Mapping.Scale;

    /// <summary>The part of the window that the canvas's rectangle covers, in screen pixels.</summary>
    public UiRect ScreenRect => Mapping.ToScreen(UiFrame.RootOf(this).ReferenceRect);

    internal UiScreenMapping Mapping
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpace) return UiScreenMapping.For(Scene.Screen);
            WorldCanvasProjection.TryMap(this, out var mapping, out _);
            return mapping;
        }
    }

    /// <summary>A window pixel (origin top left, y down) as a point in canvas units (y up).</summary>
    public Vector2 ScreenToReference(Vector2 screen) => Mapping.ToReference(screen);

    public Vector2 ReferenceToScreen(Vector2 reference) => Mapping.ToScreen(reference);

    protected override void OnEnable()
    {
        _system = UiEventSystem.For(Scene);
        _system.Register(this);
    }

    protected override void OnDisable() => _system?.Unregister(this);
}
