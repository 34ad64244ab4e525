using System.Globalization;
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Tells a new player what to do: a hint on how to steer, catch and sell until the first fish is
/// sold (remembered in the store, so it shows on a fresh start only), the deck's fill next to the
/// money ("7/10"), and, while the deck is full, an arrow at the edge of the screen pointing to the
/// port. Once the money first covers an upgrade, the same arrow points to the repair dock until its
/// window has been opened (also remembered). While that place is off screen, the arrow stands by its
/// edge marker and the marker wears a ring. Nothing here takes the pointer.
/// </summary>
public sealed class PlayerGuide : Component
{
    /// <summary>Set to 1 once the player has sold a fish; the hint is not shown again.</summary>
    public const string GUIDE_DONE_KEY = "GuideDone";

    /// <summary>Set to 1 once the player has opened the repair dock's upgrade window; its arrow is not shown again.</summary>
    public const string DOCK_GUIDE_DONE_KEY = "DockGuideDone";

    /// <summary>How far in from the window's edges the arrow stays, in canvas units.</summary>
    private const float EDGE_MARGIN = 150f;

    /// <summary>How far above the place's point on screen the arrow hovers when the place is in view.</summary>
    private const float ABOVE_PLACE = 190f;

    /// <summary>How far inside its place's edge marker the arrow stands while the place is off screen.</summary>
    private const float BESIDE_MARKER = 150f;

    internal StartGameEvent _startGameEvent = null!;
    internal GameIsFinishedEvent _gameIsFinishedEvent = null!;
    internal SceneObject _hint = null!;
    internal TextLabel _deckText = null!;
    internal SceneObject? _deckPlate;
    /// <summary>The money label: the deck's count stands under it and goes when a page hides the HUD.</summary>
    internal SceneObject? _shownWith;
    internal RectTransform _arrow = null!;
    internal Canvas _canvas = null!;
    internal Vector3 _repairDockAt;

    /// <summary>The edge markers: while the arrow's place is off screen, the arrow stands by its marker, which shows a ring.</summary>
    internal EdgeMarkers? _markers;

    /// <summary>The price of the cheapest first upgrade at the repair dock.</summary>
    internal int _firstUpgradePrice = int.MaxValue;

    private SceneData? _sceneData;
    private RoundWatch? _round;

    private bool IsPlaying => _round?.IsPlaying == true;
    private int _shownCount = -1;
    private int _shownCapacity = -1;
    private int _onDeck;
    private bool _guideDone;
    private bool _dockGuideDone;
    private bool _toDock;

    private static readonly Color DeckFullColor = Color.FromHex("#FF8A7A");

    /// <summary>The deck's count beats twice as the deck fills up, in this many seconds, growing by this share.</summary>
    private const float DECK_PULSE_SECONDS = 0.8f;
    private const float DECK_PULSE_GROWTH = 0.25f;

    private float _pulseLeft;

    public bool IsHintShown => _hint.ActiveSelf;

    public bool IsArrowShown => _arrow.SceneObject.ActiveSelf;

    /// <summary>The arrow is up and points to the repair dock rather than the port.</summary>
    public bool IsArrowToDock => IsArrowShown && _toDock;

    protected override void Awake()
    {
        _hint.SetActive(false);
        _arrow.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => (_round ??= new RoundWatch(_startGameEvent, _gameIsFinishedEvent)).Listen();

    protected override void OnDisable() => _round?.StopListening();

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _guideDone = Scene.Prefs.GetInt(GUIDE_DONE_KEY) == 1;
        _dockGuideDone = Scene.Prefs.GetInt(DOCK_GUIDE_DONE_KEY) == 1;
    }

    protected override void Update()
    {
        if (_sceneData is null) return;
        var fish = _sceneData.FishCollect;
        var onDeck = fish.ListOfCollectedFish.Count;
        if (onDeck < _onDeck && _sceneData.PortBuilding.Droping && !_guideDone)
        {
            _guideDone = true;
            Scene.Prefs.SetInt(GUIDE_DONE_KEY, 1);
        }

        _onDeck = onDeck;
        var hint = IsPlaying && !_guideDone;
        if (_hint.ActiveSelf != hint) _hint.SetActive(hint);

        if (_deckPlate is not null)
        {
            var withMoney = _shownWith is null || _shownWith.ActiveInHierarchy;
            if (_deckPlate.ActiveSelf != withMoney) _deckPlate.SetActive(withMoney);
        }

        // The deck's capacity is its columns of ten; a hand-edited count is clamped as the deck does.
        var capacity = Math.Clamp(_sceneData.BoatPlayerData.CountStacks, 1, Constants.MAX_COUNT_STACKS_BOAT3) * Constants.COUNT_FISHES_IN_STACK;
        var count = fish.CountFishesColleted;
        if (count != _shownCount || capacity != _shownCapacity)
        {
            _shownCount = count;
            _shownCapacity = capacity;
            var wasFull = _deckText.Color == DeckFullColor;
            SetDeckText(count, capacity);
            _deckText.Color = count >= capacity ? DeckFullColor : Color.White;
            if (count >= capacity && !wasFull && IsPlaying) _pulseLeft = DECK_PULSE_SECONDS;
        }

        Pulse();

        var dockOpen = _sceneData.UpgradePlayerWindow.SceneObject.ActiveSelf;
        if (dockOpen && !_dockGuideDone)
        {
            _dockGuideDone = true;
            Scene.Prefs.SetInt(DOCK_GUIDE_DONE_KEY, 1);
        }

        // A full deck goes to the port first; the dock waits until there is room again.
        var full = IsPlaying && count >= capacity && !_sceneData.PortBuilding.Droping;
        _toDock = !full && IsPlaying && !_dockGuideDone && _sceneData.PlayerData.Score >= _firstUpgradePrice;
        var shown = full || _toDock;
        if (_arrow.SceneObject.ActiveSelf != shown) _arrow.SceneObject.SetActive(shown);
        _markers?.Guide(full ? _markers.Port : _toDock ? _markers.Dock : null);
    }

    // After the camera has followed, with the markers of this frame laid out.
    protected override void LateUpdate()
    {
        if (_sceneData is null || !_arrow.SceneObject.ActiveSelf) return;
        _markers?.LayOut();
        var marker = _toDock ? _markers?.Dock : _markers?.Port;
        if (marker is { IsShown: true })
        {
            // Beside the marker, on the window's side of it, pointing the way the marker does.
            Aim(marker.Position - marker.Direction * BESIDE_MARKER, marker.Direction);
            return;
        }

        PointAt(_toDock ? _repairDockAt : _sceneData.PortBuilding.Transform.Position);
    }

    /// <summary>How many times its size the deck's count is drawn this frame.</summary>
    public float DeckCountScale => _deckText.Transform.LocalScale.X;

    private void Pulse()
    {
        if (_pulseLeft <= 0f) return;
        _pulseLeft = MathF.Max(0f, _pulseLeft - Scene.Time.DeltaTime);
        var t = 1f - _pulseLeft / DECK_PULSE_SECONDS;
        // The beat is only the look: timed headless too, drawn only with the effects on.
        var s = Scene.DrawsEffects ? 1f + DECK_PULSE_GROWTH * MathF.Abs(MathF.Sin(t * MathF.Tau)) : 1f;
        _deckText.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    // "7/10", written into the label's own buffer: the count changes with every catch.
    private void SetDeckText(int count, int capacity)
    {
        Span<char> text = stackalloc char[2 * 11 + 1];
        count.TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
        text[length++] = '/';
        capacity.TryFormat(text[length..], out var written, provider: CultureInfo.InvariantCulture);
        _deckText.SetText(text[..(length + written)]);
    }

    /// <summary>Over the place when it is in view, pointing down at it; else at the window's edge towards it.</summary>
    private void PointAt(Vector3 world)
    {
        var camera = Scene.MainCamera;
        if (camera is null) return;
        var screen = camera.WorldToScreenPoint(world);
        var target = _canvas.ScreenToReference(new Vector2(screen.X, screen.Y));
        var topRight = _canvas.ScreenToReference(new Vector2(Scene.Screen.Width, 0f));
        var window = new UiRect(0f, 0f, topRight.X, topRight.Y);
        var centre = window.Min + window.Size * 0.5f;
        // Behind the camera the projection mirrors; the way to go is then the other side.
        if (screen.Z <= 0f) target = centre - (target - centre);

        var inner = new UiRect(window.X + EDGE_MARGIN, window.Y + EDGE_MARGIN, window.Width - 2f * EDGE_MARGIN, window.Height - 2f * EDGE_MARGIN);
        Vector2 spot;
        Vector2 direction;
        if (screen.Z > 0f && inner.Contains(target + new Vector2(0f, ABOVE_PLACE)))
        {
            spot = target + new Vector2(0f, ABOVE_PLACE);
            direction = new Vector2(0f, -1f);
        }
        else
        {
            spot = EdgePlacement.Place(inner, target, default, ReadOnlySpan<UiRect>.Empty, out direction);
        }

        Aim(spot, direction);
    }

    private void Aim(Vector2 spot, Vector2 direction)
    {
        _arrow.Position = spot;
        // The sprite points up; the angle is counter-clockwise from there in the y-up canvas.
        var angle = MathF.Atan2(-direction.X, direction.Y) * MathEx.RAD_TO_DEG;
        _arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
