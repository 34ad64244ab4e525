using System.Numerics;
using Keel.Scenes;
using Keel.Tweening;

namespace MG.Arrow;

/// <summary>Settings of a swinging arrow (<see cref="MGArrowController"/>): one swing from the start angles to the end angles.</summary>
[AssetMenu("Create/MiniGame/Arrow/ArrowAnimationData", "MGArrowAnimationData")]
public sealed class MGArrowAnimationData
{
    internal float _durationInSeconds = 1f;
    internal Ease _ease = Ease.InOutSine;
    internal LoopType _loopType = LoopType.Yoyo;
    internal RotateMode _rotateMode = RotateMode.Beyond360;
    internal Vector3 _startPosition = new(0f, 0f, 60f);
    internal Vector3 _endPosition = new(0f, 0f, -60f);

    public float DurationInSeconds => _durationInSeconds;

    public Ease Ease => _ease;

    public LoopType LoopType => _loopType;

    public RotateMode RotateMode => _rotateMode;

    public Vector3 StartPosition => _startPosition;

    public Vector3 EndPosition => _endPosition;
}
