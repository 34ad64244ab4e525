using System.Numerics;
using Keel.Animation;
using Keel.Scenes;
using Keel.UI;

/// <summary>
/// An on-screen lever: dragging its knob bends the rod's animation, up and down for the rod's
/// vertical bend, sideways for the horizontal one. The knob travels at most <c>leverRange</c>
/// interface units from the element's centre and springs back when let go.
/// </summary>
public sealed class JoyButton : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const string POLE_VERTICAL = "PoleVertical";
    private const string POLE_HORIZONTAL = "PoleHorizontal";
    private const float MIN_LEVER_RANGE = 10f;
    private const float MAX_LEVER_RANGE = 150f;

    private RectTransform rectTransFrom = null!;
    private Vector2 inputDirection;
    private bool isInput;
    private bool _handedOver;

    /// <summary>The knob, a child anchored at this element's centre.</summary>
    internal RectTransform lever = null!;

    internal float leverRange = 100f;

    /// <summary>The rod's animation controller; none when another component writes the bend for it.</summary>
    internal Animator? anim;

    /// <summary>The knob's travel, kept within 10 to 150 units.</summary>
    public float LeverRange => Math.Clamp(leverRange, MIN_LEVER_RANGE, MAX_LEVER_RANGE);

    /// <summary>The deflection, each axis −1 to 1, the whole never longer than 1.</summary>
    public Vector2 InputDirection => inputDirection;

    public bool IsInput => isInput;

    public Animator? Anim => anim;

    /// <summary>
    /// Stops this lever writing the rod's parameters: the rod's bend then has one writer, the one
    /// that took them over (it reads <see cref="IsInput"/> and <see cref="InputDirection"/> instead).
    /// </summary>
    public void HandOverAnimator() => _handedOver = true;

    public void OnBeginDrag(PointerEventData eventData)
    {
        MoveLever(eventData);
        isInput = true;
    }

    public void OnDrag(PointerEventData eventData) => MoveLever(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        lever.AnchoredPosition = Vector2.Zero;
        isInput = false;
    }

    protected override void Awake() => rectTransFrom = GetComponent<RectTransform>()!;

    protected override void Update()
    {
        if (anim is null || _handedOver) return;
        if (isInput)
        {
            anim.SetFloat(POLE_VERTICAL, inputDirection.Y);
            anim.SetFloat(POLE_HORIZONTAL, -inputDirection.X);
        }
        else
        {
            anim.SetFloat(POLE_VERTICAL, 0f);
            anim.SetFloat(POLE_HORIZONTAL, 0f);
        }
    }

    private void MoveLever(PointerEventData eventData)
    {
        // The pointer and the element's centre, both in the canvas's reference units: window pixels
        // against interface units would put the knob off by the window's scale and offset.
        var range = LeverRange;
        var v = eventData.ReferencePosition - rectTransFrom.Position;
        if (v.Length() >= range) v = Vector2.Normalize(v) * range;
        lever.AnchoredPosition = v;
        inputDirection = v / range;
    }
}
