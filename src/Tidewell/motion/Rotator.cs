using System.Numerics;
using Keel.Scenes;
using Keel.Tweening;

namespace Tidewell;

/// <summary>
/// Keeps turning its object by a fixed angle per cycle; <see cref="ChangeDirection"/> can turn it
/// the other way after a pause.
/// </summary>
public sealed class Rotator : Component
{
    internal int _loopCount = -1;
    internal LoopType _loopType = LoopType.Incremental;
    internal Ease _rotationType = Ease.Linear;
    internal float _delay;
    internal float _durationRotate = 1f;
    internal bool _isRotateOnStart;
    internal Vector3 _rotationAngle = new(0f, 90f, 0f);

    private RotationTween? _rotateTween;

    /// <summary>Written while turning, it takes effect only when the tween is next built.</summary>
    public float DurationRotate
    {
        get => _durationRotate;
        set => _durationRotate = value;
    }

    public bool IsrotateOnStart
    {
        get => _isRotateOnStart;
        set => _isRotateOnStart = value;
    }

    internal Vector3 RotationAngle => _rotationAngle;

    internal bool IsRotating => _rotateTween is not null;

    public void SetActiveRotation(bool isActive)
    {
        if (isActive) StartRotate();
        else StopRotate();
    }

    /// <summary>
    /// Forward makes every angle positive, backward flips every sign (so two backward calls cancel);
    /// stops, waits, then turns on with the new angle and duration. Overlapping calls are not serialised.
    /// </summary>
    public async Task ChangeDirection(bool isForward, float delayInSeconds, float duration, float additionalDelayInSeconds)
    {
        await Scene.Delay((int)(additionalDelayInSeconds * 1000f));
        _durationRotate = duration;
        _rotationAngle = isForward
            ? new Vector3(MathF.Abs(_rotationAngle.X), MathF.Abs(_rotationAngle.Y), MathF.Abs(_rotationAngle.Z))
            : -_rotationAngle;
        StopRotate();
        await Scene.Delay((int)(delayInSeconds * 1000f));
        StartRotate();
    }

    protected override void Start()
    {
        if (_isRotateOnStart) StartRotate();
    }

    private void StartRotate()
    {
        _rotateTween ??= Scene.Tweens.RotateLocal(Transform, _rotationAngle, _durationRotate, RotateMode.AddWorldAxes)
            .SetLoops(_loopCount, _loopType)
            .SetEase(_rotationType)
            .SetDelay(_delay)
            .SetAutoKill(false)
            .Pause();
        _rotateTween.Play();
    }

    private void StopRotate()
    {
        if (_rotateTween is null) return;
        _rotateTween.Kill();
        _rotateTween = null;
    }
}
