using System.Numerics;
using Keel.Controls;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Markers at the window's edge for the places a player looks for: the port, the repair dock, the
/// bots building and the gate of the next closed area. Each shows while its place is off screen
/// and the game is played, on a border inside the window where the line from the middle towards the
/// place crosses it, slid along that border off the HUD's plates, the stick and the markers already
/// placed. Nothing in it takes the pointer, and a steady frame allocates nothing.
/// </summary>
public sealed class EdgeMarkers : Component
{
    /// <summary>How far in from the window's edges the markers' centres stay, in canvas units: the
    /// reach of the rim arrow at the sides and top, the distance under the plate at the bottom.</summary>
    internal const float SIDE_INSET = 90f;
    internal const float TOP_INSET = 90f;
    internal const float BOTTOM_INSET = 125f;

    /// <summary>A marker's box round its centre: the plate with its rim arrow, and the distance label under it.</summary>
    internal static readonly UiRect MarkBox = new(-84f, -112f, 168f, 196f);

    internal StartGameEvent _startGameEvent = null!;
    internal GameIsFinishedEvent _gameIsFinishedEvent = null!;
    internal Canvas _canvas = null!;
    internal EdgeMarker _port = null!;
    internal EdgeMarker _dock = null!;
    internal EdgeMarker _bots = null!;
    internal EdgeMarker _gate = null!;

    /// <summary>What markers must never cover: the money, the deck's count, the other HUD plates and the first-run hint.</summary>
    internal List<RectTransform> _keepOut = [];

    /// <summary>The stick's base, kept clear while it shows.</summary>
    internal FloatingJoystick? _stick;

    /// <summary>The money label: markers show only while the HUD does.</summary>
    internal SceneObject? _shownWith;

    private readonly EdgeMarker[] _all = new EdgeMarker[4];
    private UiRect[] _blocked = [];
    private SceneData? _sceneData;
    private RoundWatch? _round;

    private bool IsPlaying => _round?.IsPlaying == true;
    private int _laidOutFrame = -1;
    private EdgeMarker? _guided;
    private int _gateIndex = -1;
    private Transform? _gateZone;

    public EdgeMarker Port => _port;

    public EdgeMarker Dock => _dock;

    public EdgeMarker Bots => _bots;

    public EdgeMarker Gate => _gate;

    protected override void Awake()
    {
        _all[0] = _port;
        _all[1] = _dock;
        _all[2] = _bots;
        _all[3] = _gate;
        _blocked = new UiRect[_keepOut.Count + 1 + _all.Length];
        for (var i = 0; i < _all.Length; i++) _all[i].Show(false);
    }

    protected override void OnEnable() => (_round ??= new RoundWatch(_startGameEvent, _gameIsFinishedEvent)).Listen();

    protected override void OnDisable() => _round?.StopListening();

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _port.Target ??= _sceneData.PortBuilding.Transform;
        _bots.Target ??= _sceneData.BotsBuilding.Transform;
        _dock.Target ??= Scene.FindComponent<Repair>()?.Transform;
    }

    protected override void LateUpdate() => LayOut();

    /// <summary>The marker the guide's arrow points to shows a ring; null for none.</summary>
    public void Guide(EdgeMarker? marker) => _guided = marker;

    /// <summary>Places the markers for this frame (once, whoever asks first).</summary>
    public void LayOut()
    {
        if (_sceneData is null || _laidOutFrame == Scene.Time.FrameCount) return;
        _laidOutFrame = Scene.Time.FrameCount;
        _gate.Target = NextGate();

        var camera = Scene.MainCamera;
        var live = IsPlaying && camera is not null && (_shownWith is null || _shownWith.ActiveInHierarchy);
        if (!live)
        {
            for (var i = 0; i < _all.Length; i++) _all[i].Show(false);
            return;
        }

        var topRight = _canvas.ScreenToReference(new Vector2(Scene.Screen.Width, 0f));
        var window = new UiRect(0f, 0f, topRight.X, topRight.Y);
        var border = new UiRect(SIDE_INSET, BOTTOM_INSET, window.Width - 2f * SIDE_INSET, window.Height - BOTTOM_INSET - TOP_INSET);
        var blocked = 0;
        for (var i = 0; i < _keepOut.Count; i++)
        {
            if (_keepOut[i].SceneObject.ActiveInHierarchy) _blocked[blocked++] = _keepOut[i].Rect;
        }

        if (_stick?.Background is { } stick && stick.SceneObject.ActiveInHierarchy) _blocked[blocked++] = stick.Rect;

        var boat = _sceneData.MoveByJoysticController.Transform.Position;
        for (var i = 0; i < _all.Length; i++)
        {
            var marker = _all[i];
            marker.Highlight(ReferenceEquals(marker, _guided));
            if (marker.Target is not { } target || !marker.Target.SceneObject.ActiveInHierarchy)
            {
                marker.Show(false);
                continue;
            }

            var world = target.Position;
            var screen = camera!.WorldToScreenPoint(world);
            var at = _canvas.ScreenToReference(new Vector2(screen.X, screen.Y));
            if (screen.Z > 0f && window.Contains(at))
            {
                marker.Show(false);
                continue;
            }

            // Behind the camera the projection mirrors; the way to go is then the other side.
            var centre = border.Center;
            if (screen.Z <= 0f) at = centre - (at - centre);
            var spot = EdgePlacement.Place(border, at, MarkBox, _blocked.AsSpan(0, blocked), out var direction);
            marker.Place(spot, direction);
            marker.SetMetres((int)MathF.Round(MathF.Sqrt((world.X - boat.X) * (world.X - boat.X) + (world.Z - boat.Z) * (world.Z - boat.Z))));
            marker.Show(true);
            _blocked[blocked++] = EdgePlacement.BoxAt(spot, MarkBox);
        }
    }

    /// <summary>The buy zone of the first gate still closed, in buying order; null once all are open.</summary>
    private Transform? NextGate()
    {
        var areas = _sceneData!.AreaCirclesData;
        var gates = areas._areas;
        var next = areas.CurrentAreaOpened - 1;
        if (next < 0 || next >= gates.Count || !gates[next].ActiveInHierarchy) return null;
        if (next != _gateIndex)
        {
            _gateIndex = next;
            _gateZone = gates[next].GetComponentInChildren<BuyArea>()?.Transform;
        }

        return _gateZone;
    }
}
