using System.Numerics;
using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Carries its object through a list of points, cycle after cycle, on one tween sequence. After each
/// cycle it says whether the next point of its step order lies further right than where it judged
/// from last. A user-interface element moves by its rectangle (points read as canvas positions),
/// anything else by its transform (points read as world positions).
/// </summary>
public class MovementToPoin : Component
{
    /// <summary>After each completed cycle: the direction flag and a delay in seconds.</summary>
    public event Action<bool, float>? OnMoveForward;

    protected internal int _loopCount = -1;
    protected internal LoopType _loopType = LoopType.Restart;
    protected internal Ease _movementType = Ease.Linear;
    protected internal float _delay;
    protected internal float _durationMove = 1f;
    protected internal bool _isMoveOnStart;
    protected internal SceneObject[] _pointArray = [];
    protected Guid _uid;
    protected Vector3 _prevPosition;
    protected bool _isMoveForward;
    protected int _currentStep;

    private Sequence? _moveSequence;
    private Action? _onCycle;
    private bool _saidNoPoints;

    public float Delay => _delay;

    public float DurationMove => _durationMove;

    public bool IsMoveOnStart
    {
        get => _isMoveOnStart;
        set => _isMoveOnStart = value;
    }

    internal bool IsMoving => _moveSequence is not null;

    internal int CurrentStep => _currentStep;

    internal bool IsMoveForward => _isMoveForward;

    internal Guid Uid => _uid;

    public void SetActiveMove(bool isActive)
    {
        if (isActive) StartMove();
        else StopMove();
    }

    protected override void Start()
    {
        if (_isMoveOnStart) StartMove();
        // A path started by its owner before this first frame (the arrow of a page that has just been
        // shown) was asked for; stopping it here would leave the arrow frozen at its rest position.
        else if (_moveSequence is null) StopMove();
    }

    protected virtual void StartMove()
    {
        if (_moveSequence is null)
        {
            if (!HasPoints()) return;
            var tweens = Scene.Tweens;
            _prevPosition = PositionOf(SceneObject);
            var sequence = tweens.Sequence();
            var rect = GetComponent<RectTransform>();
            for (var i = 0; i < _pointArray.Length; i++)
            {
                var to = PositionOf(_pointArray[i]);
                Tween segment = rect is not null
                    ? tweens.Move(rect, new Vector2(to.X, to.Y), _durationMove)
                    : tweens.Move(Transform, to, _durationMove);
                segment.Pause();
                sequence.Append(segment);
            }

            sequence.SetLoops(_loopCount, _loopType);
            sequence.AppendInterval(_delay);
            sequence.SetDelay(_delay);
            sequence.SetEase(_movementType);
            sequence.OnStepComplete(_onCycle ??= OnCycleComplete);
            _uid = Guid.NewGuid();
            sequence.SetId(_uid);
            _moveSequence = sequence;
        }

        _moveSequence.Play();
    }

    protected virtual void CheckPositionAndSendEvent(int positionIndex, float delayInSeconds)
    {
        _isMoveForward = _prevPosition.X < PositionOf(_pointArray[positionIndex]).X;
        OnMoveForward?.Invoke(_isMoveForward, delayInSeconds);
    }

    protected virtual void StopMove()
    {
        if (_moveSequence is null) return;
        Scene.Tweens.Kill(_uid);
        _moveSequence = null;
        _currentStep = 0;
    }

    private void OnCycleComplete()
    {
        _currentStep = _currentStep < _pointArray.Length - 1 ? _currentStep + 1 : 0;
        CheckPositionAndSendEvent(_currentStep, 0f);
        _prevPosition = PositionOf(_pointArray[_currentStep]);
    }

    // A path without its points is a scene mistake: the object stays put, and the log says so once.
    private bool HasPoints()
    {
        var usable = _pointArray is { Length: > 0 } && Array.TrueForAll(_pointArray, p => p is not null && !p.IsDestroyed);
        if (!usable && !_saidNoPoints)
        {
            _saidNoPoints = true;
            Log.LogWarning($"{SceneObject.Name}: the point mover has no points to move through; it stays where it is");
        }

        return usable;
    }

    // Rectangles live in canvas units, so a user-interface path is read there, not in the world.
    private static Vector3 PositionOf(SceneObject target) =>
        target.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.Position, 0f) : target.Transform.Position;
}
