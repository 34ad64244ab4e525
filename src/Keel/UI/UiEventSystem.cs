using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The user interface of one scene: the registry of enabled canvases, the pointer dispatch of the
/// frame's input step (<see cref="Dispatch"/>) and the draw list for the backend
/// (<see cref="BuildDrawList"/>). The scene owns exactly one (<c>scene.Ui</c>);
/// canvases register themselves when enabled.
/// </summary>
public sealed partial class UiEventSystem
{
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Canvas> _canvases = [];
    private readonly UiDrawList _drawList = new();
    private readonly WorldCanvasList _world = new();
    private bool _orderDirty;
    private long _sequence;

    internal UiEventSystem(Scene scene)
    {
        Scene = scene;
        _data = new PointerEventData(this);
        Focus = new UiFocus(this);
    }

    public Scene Scene { get; }

    /// <summary>The focused element and the keys' and pad's way round the interface.</summary>
    public UiFocus Focus { get; }

    /// <summary>The painters of the content's own sprites, which the backend asks for whatever is not an engine shape.</summary>
    public SpriteRegistry Sprites { get; } = new();

    /// <summary>Enabled canvases, screen and world, by sort order (lowest first), then the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return _canvases;
        }
    }

    /// <summary>The list of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList => _drawList;

    public static UiEventSystem For(Scene scene) => scene.Ui;

    /// <summary>
    /// Rebuilds and returns the draw list from the current state of the canvases. The backend calls
    /// it once per frame at the drawing step and draws the items in order.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        EnsureOrder();
        _world.Collect(_canvases);
        UiDrawWalker.Build(_drawList, _canvases, _world, Scene.Screen);
        return _drawList;
    }

    /// <summary>
    /// The topmost graphic that takes the pointer at a window pixel: screen canvases from the top
    /// first, so an element on screen always wins over a sign in the world behind it; then the world
    /// canvases in view, nearest first.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPosition) => Raycast(screenPosition, out _);

    /// <summary>
    /// Whether a press at a window pixel would land on <paramref name="target"/> or one of its
    /// children: how keys and gamepads ask whether what they drive is covered.
    /// </summary>
    public bool Reaches(SceneObject target, Vector2 screenPosition)
    {
        for (var o = Raycast(screenPosition)?.SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target)) return true;
        }

        return false;
    }

    private Graphic? Raycast(Vector2 screenPosition, out Canvas? hitCanvas)
    {
        hitCanvas = null;
        if (_canvases.Count == 0) return null;
        EnsureOrder();
        var point = UiScreenMapping.For(Scene.Screen).ToReference(screenPosition);
        var hasWorld = false;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace)
            {
                hasWorld = true;
                continue;
            }

            var hit = UiRaycaster.Hit(canvas, point);
            if (hit is null) continue;
            hitCanvas = canvas;
            return hit;
        }

        if (!hasWorld) return null;
        _world.Collect(_canvases);
        for (var i = _world.Count - 1; i >= 0; i--)
        {
            ref readonly var entry = ref _world[i];
            var hit = UiRaycaster.Hit(entry.Canvas, entry.Mapping.ToReference(screenPosition));
            if (hit is null) continue;
            hitCanvas = entry.Canvas;
            return hit;
        }

        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkOrderDirty() => _orderDirty = true;

    private void EnsureOrder()
    {
        if (!_orderDirty) return;
        _canvases.Sort(DrawOrder);
        _orderDirty = false;
    }
}
