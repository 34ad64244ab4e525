using System.Numerics;
using Keel.Input;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Controls;

/// <summary>
/// An on-screen stick whose base appears where a press lands inside its touch area. Put it on a
/// user-interface object whose <see cref="RectTransform"/> is the touch area and whose image takes
/// the pointer (a clear colour is fine); the base and handle are child images, hidden until pressed.
/// <para>
/// The values reach full deflection when the handle reaches the end of its travel,
/// <see cref="HandleRange"/> base radii from the centre; their vector is never longer than 1 and reads
/// 0 while its length is within <see cref="DeadZone"/>. When no press is held, the arrow keys, WASD,
/// a gamepad's left stick and its D-pad drive the same values, with the base shown at <see cref="KeyboardAnchor"/>;
/// while a <see cref="UiWindow"/> is open the arrows and the D-pad move the focus instead.
/// The keys obey the same rule as a press: they steer only while a press at that spot would reach
/// the stick, so whatever covers it (an overlay, a page, a window) blocks them too, and keys held
/// while it was covered must come back to rest first.
/// </para>
/// <para>
/// The touch area may sit in a stretched frame (a <see cref="WindowStretch"/>, so that its size is a
/// share of the window); the base and handle are kept at their own size in reference units, round,
/// whatever that stretch is.
/// </para>
/// <para>
/// <see cref="HoldChanged"/> hears true when a press (or the keys) takes the stick, before the first
/// value is computed, and false when it lets go; every letting go goes through <see cref="Deactivate"/>.
/// </para>
/// </summary>
public class FloatingStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IArrowSteering
{
    private const string HORIZONTAL_AXIS = "Horizontal";
    private const string VERTICAL_AXIS = "Vertical";
    private const float MIN_HANDLE_RANGE = 0.01f;

    private RectTransform _area = null!;
    private Vector2 _value;
    private Holder _holder;
    private bool _keysMustRest;
    private float _handleRange = 1f;
    private float _deadZone;

    private enum Holder
    {
        None,
        Pointer,
        Keys,
    }

    /// <summary>True when the stick is taken (press, or keys leaving rest), false when it is let go.</summary>
    public event Action<bool>? HoldChanged;

    /// <summary>The base's rectangle; made as a ring child on Awake when not given.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The handle's rectangle, a child of the base anchored at its centre; made as a knob on Awake when not given.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Diameter of the base made on Awake, in reference units; the handle made with it is 45 % of it.</summary>
    public float BaseSize { get; set; } = 220f;

    /// <summary>How far the handle travels from the centre, in base radii; full deflection is at its end.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = value > MIN_HANDLE_RANGE ? value : MIN_HANDLE_RANGE;
    }

    /// <summary>Deflection (0..1) up to which the values read 0; a resting gamepad stick drifts a little.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the base shows while the keys drive it, as a fraction of the touch area from its lower left;
    /// moved in as far as needed to keep the base inside the area.
    /// </summary>
    public Vector2 KeyboardAnchor { get; set; } = new(0.5f, 0.25f);

    /// <summary>Whether the keys and the gamepad stick drive the values when no press is held.</summary>
    public bool UseKeys { get; set; } = true;

    /// <summary>Whether W A S D steer besides the arrow keys and the gamepad; off when letters mean something else.</summary>
    public bool UseLetterKeys { get; set; } = true;

    public float Horizontal => _value.X;

    public float Vertical => _value.Y;

    public Vector2 Direction => _value;

    /// <summary>A press or the keys hold the stick.</summary>
    public bool IsHeld => _holder != Holder.None;

    /// <summary>The keys or the gamepad stick, not a press, hold it.</summary>
    public bool IsHeldByKeys => _holder == Holder.Keys;

    /// <summary>The touch area: presses inside its rectangle take the stick.</summary>
    public RectTransform TouchArea => _area;

    /// <summary>
    /// Resizes the touch area (its size delta, which is the size with point anchors), as the upgrade
    /// windows do to keep presses on their rows from steering. A held press carries on, and its base
    /// stays under the thumb: it hangs off the area, whose centre moves when the area changes size.
    /// </summary>
    public void SetTouchAreaSize(Vector2 size)
    {
        var shown = Background is not null && Background.SceneObject.ActiveSelf;
        var keep = shown ? Background!.Position : Vector2.Zero;
        _area.SizeDelta = size;
        if (shown) Background!.Position = keep;
    }

    /// <summary>
    /// Lets go: values to 0, handle back to the centre, base hidden, then <see cref="HoldChanged"/>(false),
    /// raised even when nothing held the stick. The press that was held is ignored until the next one, and
    /// keys still held must come back to rest before they take the stick again, so a stick released by a
    /// finished level stays released.
    /// </summary>
    public void Deactivate()
    {
        _holder = Holder.None;
        _keysMustRest = true;
        _value = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
        ShowBase(false);
        HoldChanged?.Invoke(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A press takes over from the keys without a release in between: the stick stays held.
        _holder = Holder.Pointer;
        HoldChanged?.Invoke(true);
        if (_holder != Holder.Pointer) return;
        PlaceBase(eventData.ReferencePosition);
        Follow(eventData.ReferencePosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_holder == Holder.Pointer) Follow(eventData.ReferencePosition);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_holder == Holder.Pointer) Deactivate();
    }

    protected override void Awake()
    {
        _area = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a {nameof(RectTransform)} for its touch area");
        if (Background is null) MakeBase();
        ShowBase(false);
    }

    /// <summary>The arrows are this stick's while it reads keys, no press holds it and a press at its keys' spot would reach it.</summary>
    public bool SteersWithArrows => UseKeys && _holder != Holder.Pointer && IsUncovered();

    protected override void OnEnable() => Scene.Ui.Focus.AddArrowSteering(this);

    protected override void OnDisable()
    {
        Scene.Ui.Focus.RemoveArrowSteering(this);
        // A hidden stick must not keep a boat sailing.
        if (IsHeld) Deactivate();
    }

    protected override void Update()
    {
        if (!UseKeys || _holder == Holder.Pointer) return;
        var keys = ReadKeys();
        // The dead zone also decides when the keys take the stick: a drifting stick at rest must not.
        if (keys.LengthSquared() <= _deadZone * _deadZone)
        {
            if (_holder == Holder.Keys) Deactivate();
            _keysMustRest = false;
            return;
        }

        if (_keysMustRest) return;
        if (!IsUncovered())
        {
            // Keys held under a cover do nothing now or when it goes: they must come back to rest.
            if (_holder == Holder.Keys) Deactivate();
            _keysMustRest = true;
            return;
        }

        if (_holder == Holder.None)
        {
            _holder = Holder.Keys;
            HoldChanged?.Invoke(true);
            if (_holder != Holder.Keys) return;
        }

        // Every frame, because the upgrade windows may have resized the area.
        PlaceBase(KeyboardSpot());
        SetDeflection(keys);
    }

    private Vector2 ReadKeys()
    {
        var input = Scene.Input;
        // While a window is open the arrows and the D-pad move the focus; W A S D and the stick steer on.
        var arrows = !Scene.Ui.Focus.WindowOpen;
        if (UseLetterKeys) return new Vector2(input.GetAxis(HORIZONTAL_AXIS, arrows), input.GetAxis(VERTICAL_AXIS, arrows));
        var x = input.Stick.X;
        var y = input.Stick.Y;
        if (arrows)
        {
            x += Held(input, Key.Right, Key.PadRight) - Held(input, Key.Left, Key.PadLeft);
            y += Held(input, Key.Up, Key.PadUp) - Held(input, Key.Down, Key.PadDown);
        }

        return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }

    private static float Held(InputSnapshot input, Key key, Key pad) => input.GetKey(key) || input.GetKey(pad) ? 1f : 0f;

    /// <summary>A press where the keys show the base would reach this stick, not something over it.</summary>
    private bool IsUncovered()
    {
        var canvas = _area.Canvas;
        if (canvas is null) return true;
        return Scene.Ui.Reaches(SceneObject, canvas.ReferenceToScreen(KeyboardSpot()));
    }

    private Vector2 KeyboardSpot()
    {
        KeepBaseRound();
        var area = _area.Rect;
        var spot = area.Min + area.Size * KeyboardAnchor;
        if (Background is null) return spot;
        // Keep the whole base inside the area where it fits, so a shrunk area does not push it off screen.
        var baseRect = Background.Rect;
        var radius = MathF.Min(baseRect.Width, baseRect.Height) * 0.5f;
        return new Vector2(Within(spot.X, area.X, area.XMax, radius), Within(spot.Y, area.Y, area.YMax, radius));
    }

    private static float Within(float value, float min, float max, float margin) =>
        max - min < 2f * margin ? (min + max) * 0.5f : Math.Clamp(value, min + margin, max - margin);

    private void Follow(Vector2 referencePoint)
    {
        if (Background is null) return;
        // The window may have been resized during the drag.
        KeepBaseRound();
        var rect = Background.Rect;
        var reach = MathF.Min(rect.Width, rect.Height) * 0.5f * _handleRange;
        SetDeflection(reach > 0f ? (referencePoint - Background.Position) / reach : Vector2.Zero);
    }

    private void SetDeflection(Vector2 deflection)
    {
        var length = deflection.Length();
        if (length > 1f) deflection /= length;
        _value = length <= _deadZone ? Vector2.Zero : deflection;
        if (Handle is null || Background is null) return;
        // The handle shows the real deflection, dead zone or not, so it stays under the finger.
        var size = Background.Size;
        Handle.AnchoredPosition = deflection * (MathF.Min(size.X, size.Y) * 0.5f * _handleRange);
    }

    private void PlaceBase(Vector2 referencePoint)
    {
        if (Background is null) return;
        KeepBaseRound();
        ShowBase(true);
        Background.Position = referencePoint;
    }

    // Undoes whatever scale the base's parent frame has, even or uneven, so the ring is drawn round
    // and its radius, which sets full deflection, is the same in every direction.
    private void KeepBaseRound()
    {
        if (Background is null) return;
        var parent = Background.SceneObject.Parent;
        var scale = parent is null ? Vector2.One : UiFrame.Of(parent).Scale;
        Background.Transform.LocalScale = new Vector3(Inverse(scale.X), Inverse(scale.Y), 1f);
    }

    private static float Inverse(float scale) => scale == 0f ? 1f : 1f / scale;

    private void ShowBase(bool shown) => Background?.SceneObject.SetActive(shown);

    private void MakeBase()
    {
        var baseObject = Scene.CreateObject("Joystick Base", SceneObject);
        Background = baseObject.AddComponent(new RectTransform { SizeDelta = new Vector2(BaseSize, BaseSize) });
        baseObject.AddComponent(new Image { Sprite = UiSprite.Ring, RaycastTarget = false });

        var handleObject = Scene.CreateObject("Joystick Handle", baseObject);
        var handleSize = BaseSize * 0.45f;
        Handle = handleObject.AddComponent(new RectTransform { SizeDelta = new Vector2(handleSize, handleSize) });
        handleObject.AddComponent(new Image { Sprite = UiSprite.Knob, RaycastTarget = false });
    }
}
