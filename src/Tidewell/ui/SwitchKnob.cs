using System.Numerics;
using Keel.Animation;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The look of a switch: slides its knob and blends the track colour towards the animator's
/// "IsOn" state, so a flip is seen as a short glide rather than a jump. The paused game's clock
/// stands still, so there it jumps, rather than not move at all.
/// </summary>
public sealed class SwitchKnob : Component
{
    internal Animator _animator = null!;
    internal RectTransform _knob = null!;
    internal Image _track = null!;
    internal float _travel = 70f;
    internal float _speed = 8f;
    internal Color _onColor = Color.FromHex("#4CD964");
    internal Color _offColor = Color.FromHex("#B8C2CC");

    private float _position = -1f;

    protected override void Start() => _position = _animator.GetBool("IsOn") ? 1f : 0f;

    protected override void Update()
    {
        var target = _animator.GetBool("IsOn") ? 1f : 0f;
        _position = Scene.IsPaused ? target : MathEx.MoveTowards(_position, target, _speed * Scene.Time.DeltaTime);
        var eased = _position * _position * (3f - 2f * _position);
        _knob.AnchoredPosition = new Vector2((eased * 2f - 1f) * _travel, 0f);
        _track.Color = Color.Lerp(_offColor, _onColor, eased);
    }
}
