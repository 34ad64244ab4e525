using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace MG.Arrow;

/// <summary>
/// An arrow that swings by rotation instead of sliding: one endless sequence from the start angles
/// to the end angles. Its position is the z angle. The mini-game moves its arrow with a point mover;
/// this one is for scenes that want a dial.
/// </summary>
public sealed class MGArrowController : Component
{
    internal MGArrowAnimationData _animationData = null!;
    internal RectTransform _rectTransform = null!;

    private Guid _uid;

    private Sequence? _rotateSequence;

    public float Position => _rectTransform.Transform.LocalEulerAngles.Z;

    internal bool IsRotating => _rotateSequence is not null;

    public void SetActiveRotation(bool isActive)
    {
        if (isActive) StartRotation();
        else StopRotation();
    }

    private void StartRotation()
    {
        if (_rotateSequence is null)
        {
            var tweens = Scene.Tweens;
            var sequence = tweens.Sequence().Pause();
            sequence.Append(tweens.RotateLocal(_rectTransform.Transform, _animationData.EndPosition, _animationData.DurationInSeconds, _animationData.RotateMode)
                .SetEase(_animationData.Ease)
                .Pause());
            sequence.SetLoops(-1, _animationData.LoopType);
            _uid = Guid.NewGuid();
            sequence.SetId(_uid);
            _rotateSequence = sequence;
        }

        _rectTransform.Transform.LocalEulerAngles = _animationData.StartPosition;
        _rotateSequence.Play();
    }

    private void StopRotation()
    {
        if (_rotateSequence is null) return;
        Scene.Tweens.Kill(_uid);
        _rotateSequence = null;
    }
}
