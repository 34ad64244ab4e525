using System.Globalization;
using System.Numerics;
using Keel.Input;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The sea chart over the game: the areas (open ones light, closed ones dark with what opening
/// them still costs), the land, the port and both buildings, the bots and the boat, all read from
/// the scene when the chart opens: what is on the water is on the chart. M or the HUD's chart
/// button opens it, where a press could reach that button; M, Esc (through the pause panel, which
/// answers Esc) or its Close button closes it. The game holds still while it shows.
/// </summary>
public sealed class SeaChart : Component
{
    internal SceneObject _window = null!;
    internal RectTransform _chart = null!;
    internal Button _openButton = null!;
    internal Button _closeButton = null!;
    internal ChartLook _look = new();

    /// <summary>Parents of the marks, bottom to top.</summary>
    internal SceneObject _areaLayer = null!;
    internal SceneObject _landLayer = null!;
    internal SceneObject _placeLayer = null!;
    internal SceneObject _captionPlateLayer = null!;
    internal SceneObject _captionLayer = null!;
    internal SceneObject _boatLayer = null!;

    private readonly List<ChartItem> _items = [];
    private readonly List<Found> _found = [];
    private readonly List<UiRect> _taken = [];
    private string? _bayName;
    private ChartLayer _areas = null!;
    private ChartLayer _land = null!;
    private ChartLayer _places = null!;
    private ChartLayer _captionPlates = null!;
    private ChartLayer _captions = null!;
    private ChartLayer _boats = null!;
    private Action _redraw = null!;

    public bool IsOpen => _window.ActiveSelf;

    /// <summary>What the chart shows now, bottom to top; empty while it is closed.</summary>
    public IReadOnlyList<ChartItem> Items => _items;

    protected override void Awake()
    {
        _areas = new ChartLayer(_areaLayer);
        _land = new ChartLayer(_landLayer);
        _places = new ChartLayer(_placeLayer);
        _captionPlates = new ChartLayer(_captionPlateLayer);
        _captions = new ChartLayer(_captionLayer);
        _boats = new ChartLayer(_boatLayer);
        _redraw = () =>
        {
            if (IsOpen) Draw();
        };
        _window.SetActive(false);
    }

    protected override void OnEnable()
    {
        _openButton.OnClick.AddListener(Open);
        _closeButton.OnClick.AddListener(Close);
        Scene.Screen.Resized += _redraw;
    }

    protected override void OnDisable()
    {
        _openButton.OnClick.RemoveListener(Open);
        _closeButton.OnClick.RemoveListener(Close);
        Scene.Screen.Resized -= _redraw;
        if (IsOpen) Close();
    }

    protected override void Update()
    {
        // A pad's Select asks the same as M.
        if (Scene.Input.GetKeyDown(Key.M) || Scene.Input.GetKeyDown(Key.PadSelect)) Toggle();
    }

    /// <summary>Closes an open chart, else opens it where a press could reach the chart button.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else if (ButtonReachable()) Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        _window.SetActive(true);
        Scene.IsPaused = true;
        Draw();
    }

    public void Close()
    {
        if (!IsOpen) return;
        _window.SetActive(false);
        _items.Clear();
        Scene.IsPaused = false;
    }

    private bool ButtonReachable()
    {
        if (!_openButton.IsInteractable || _openButton.GetComponent<RectTransform>() is not { } rect) return false;
        return Scene.Ui.Reaches(_openButton.SceneObject, rect.ScreenRect.Center);
    }

    private void Draw()
    {
        _found.Clear();
        _bayName = null;
        var roots = Scene.Roots;
        for (var i = 0; i < roots.Count; i++) Gather(roots[i], underBody: false);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in _found)
        {
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
        }

        var margin = new Vector2(_look.WorldMargin);
        var chart = ChartProjection.Fit(min - margin, max + margin, _chart.Rect);
        _items.Clear();
        // Every place's plate is known before any caption is laid, so a caption can keep off a neighbour's plate.
        _taken.Clear();
        foreach (var f in _found)
        {
            if (IsPlace(f.Kind)) _taken.Add(Square(chart.ToPanel(f.At), _look.PlaceSize));
        }

        foreach (var layer in Layers) layer.Begin();
        foreach (var f in _found) Mark(chart, f);
        foreach (var layer in Layers) layer.End();
    }

    private IEnumerable<ChartLayer> Layers => [_areas, _land, _places, _captionPlates, _captions, _boats];

    private void Mark(ChartProjection chart, Found f)
    {
        var at = chart.ToPanel(f.At);
        switch (f.Kind)
        {
            case ChartItemKind.OpenArea:
            case ChartItemKind.ClosedArea:
            {
                var rect = chart.ToPanel(f.Min, f.Max);
                var open = f.Kind == ChartItemKind.OpenArea;
                // The area open from the start is the bay being played: it goes by that bay's name.
                if (f.IsHome && _bayName is not null) f = f with { Caption = _bayName };
                var mark = _areas.Image(rect.Center, rect.Size, UiSprite.RoundedRectangle, open ? _look.OpenWater : _look.ClosedWater, cornerRadius: 18f);
                // The name in the upper-left corner, clear of a gate in the middle of an edge.
                var font = _look.AreaFontSize;
                _captions.Label(new Vector2(rect.X + rect.Width * 0.5f + font * 0.5f, rect.YMax - font * 0.9f), new Vector2(rect.Width, font * 1.3f), f.Caption,
                    font, open ? _look.Plate : _look.Ink, TextHorizontalAlignment.Left);
                Add(f, mark);
                break;
            }

            case ChartItemKind.Land:
            {
                var size = MathF.Max(_look.MinLandSize, 2f * f.Radius * chart.Scale);
                Add(f, _land.Image(at, new Vector2(size), UiSprite.Circle, _look.Sand));
                break;
            }

            case ChartItemKind.Port:
                Place(f, at, _look.PortIcon, _look.Port, Color.White);
                break;
            case ChartItemKind.RepairDock:
                Place(f, at, _look.DockIcon, _look.Dock, _look.Dock);
                break;
            case ChartItemKind.BotsBuilding:
                Place(f, at, _look.BotsIcon, _look.Bots, _look.Bots);
                break;
            case ChartItemKind.Gate:
                Place(f, at, _look.GateIcon, _look.Gate, _look.Gate);
                break;
            case ChartItemKind.Bot:
                Add(f, _boats.Image(at, new Vector2(_look.BotSize), UiSprite.Circle, _look.Bots));
                break;
            case ChartItemKind.Boat:
                Add(f, _boats.Image(at, new Vector2(_look.BoatSize), UiSprite.Arrow, _look.Boat, ChartProjection.HeadingAngle(f.Forward)));
                // Beside the arrow rather than under it, where its point may be.
                Caption(at + new Vector2(_look.BoatSize * 1.1f, 0f), f.Caption, _look.Boat);
                break;
        }
    }

    /// <summary>
    /// A place: its icon on a plate, its name (and a gate's price) under it, or above it where a
    /// neighbour's plate or caption would sit under the name.
    /// </summary>
    private void Place(Found f, Vector2 at, UiSprite icon, Color colour, Color iconColour)
    {
        var plate = _places.Image(at, new Vector2(_look.PlaceSize), UiSprite.Circle, _look.Plate);
        _places.Image(at, new Vector2(_look.PlaceSize * 0.62f), icon, iconColour);
        var size = CaptionSize(f.Caption);
        var below = at + new Vector2(0f, -_look.PlaceSize * 0.9f);
        var above = at + new Vector2(0f, _look.PlaceSize * 0.9f);
        var spot = IsFree(Box(below, size)) || !IsFree(Box(above, size)) ? below : above;
        _taken.Add(Box(spot, size));
        Caption(spot, f.Caption, colour);
        Add(f, plate);
    }

    private bool IsFree(UiRect box)
    {
        for (var i = 0; i < _taken.Count; i++)
        {
            var t = _taken[i];
            if (box.X < t.XMax && t.X < box.XMax && box.Y < t.YMax && t.Y < box.YMax) return false;
        }

        return true;
    }

    private static bool IsPlace(ChartItemKind kind) =>
        kind is ChartItemKind.Port or ChartItemKind.RepairDock or ChartItemKind.BotsBuilding or ChartItemKind.Gate;

    private static UiRect Square(Vector2 centre, float side) => Box(centre, new Vector2(side));

    private static UiRect Box(Vector2 centre, Vector2 size) => new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);

    /// <summary>Room for the text by its length (an icon counts as two letters); the label shrinks what does not fit.</summary>
    private Vector2 CaptionSize(string text)
    {
        var font = _look.CaptionFontSize;
        var letters = text.Replace("<sprite=0>", "##", StringComparison.Ordinal).Length;
        return new Vector2(letters * font * 0.6f + font, font * 1.4f);
    }

    /// <summary>A caption on a small dark plate, so it reads on open and closed water alike.</summary>
    private void Caption(Vector2 at, string text, Color colour)
    {
        var font = _look.CaptionFontSize;
        var size = CaptionSize(text);
        _captionPlates.Image(at, size, UiSprite.RoundedRectangle, _look.Plate, cornerRadius: size.Y * 0.5f);
        _captions.Label(at, size - new Vector2(font * 0.5f, 0f), text, font, colour);
    }

    private void Add(Found f, Image mark) => _items.Add(new ChartItem(f.Kind, f.At, mark.GetComponent<RectTransform>()!, f.Caption));

    /// <summary>Everything the chart shows, depth-first through the live scene; land is a solid sphere no body carries.</summary>
    private void Gather(SceneObject o, bool underBody)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody { Enabled: true }) underBody = true;
        }

        var at = o.Transform.Position;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SeaArea area when area.TryGetExtent(out var low, out var high):
                    var centre = (low + high) * 0.5f;
                    _found.Add(new Found(area.IsOpen ? ChartItemKind.OpenArea : ChartItemKind.ClosedArea, new Vector3(centre.X, 0f, centre.Y), area.Title, low, high)
                    {
                        IsHome = area.Entry is null,
                    });
                    break;
                case LevelController:
                    _bayName = o.Name;
                    break;
                case SphereCollider { IsTrigger: false, Enabled: true } land when !underBody:
                    var r = land.WorldRadius;
                    var c = land.Transform.TransformPoint(land.Center);
                    _found.Add(new Found(ChartItemKind.Land, c, "", new Vector2(c.X - r, c.Z - r), new Vector2(c.X + r, c.Z + r)) { Radius = r });
                    break;
                case Port:
                    _found.Add(Point(ChartItemKind.Port, at, "Port"));
                    break;
                case Repair:
                    _found.Add(Point(ChartItemKind.RepairDock, at, "Repair dock"));
                    break;
                case Bots:
                    _found.Add(Point(ChartItemKind.BotsBuilding, at, "Bots"));
                    break;
                case BuyArea gate:
                    _found.Add(Point(ChartItemKind.Gate, at, PriceLeft(gate)));
                    break;
                case Bot:
                    _found.Add(Point(ChartItemKind.Bot, at, ""));
                    break;
                case PlayerBoat:
                    _found.Add(Point(ChartItemKind.Boat, at, "You") with { Forward = o.Transform.Forward });
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i], underBody);
    }

    /// <summary>
    /// What opening a closed gate still costs: its running total less what has been paid in, or,
    /// for a gate past the next one, less the total at which the gate before it opens.
    /// </summary>
    private string PriceLeft(BuyArea gate)
    {
        var paid = SceneData.Instance.AreaCirclesData.CollectedMoneyForOpenArea;
        var before = 0;
        var all = SceneData.Instance.AreaCirclesData._areas;
        for (var i = 0; i < all.Count; i++)
        {
            var other = all[i].GetComponentInChildren<BuyArea>(includeInactive: true);
            if (other is not null && other._priceArea < gate._priceArea) before = Math.Max(before, other._priceArea);
        }

        var left = Math.Max(0, gate._priceArea - Math.Max(paid, before));
        return left.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
    }

    private static Found Point(ChartItemKind kind, Vector3 at, string caption) =>
        new(kind, at, caption, new Vector2(at.X, at.Z), new Vector2(at.X, at.Z));

    private readonly record struct Found(ChartItemKind Kind, Vector3 At, string Caption, Vector2 Min, Vector2 Max)
    {
        public float Radius { get; init; }

        public Vector3 Forward { get; init; } = Vector3.UnitZ;

        public bool IsHome { get; init; }
    }
}
