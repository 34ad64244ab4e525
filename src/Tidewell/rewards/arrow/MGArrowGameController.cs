using System.Collections;
using System.Numerics;
using Keel.Scenes;
using Keel.Timing;
using Keel.UI;
using Tidewell;

namespace MG.Arrow;

/// <summary>
/// The arrow mini-game of a won level: a point mover sweeps the arrow over five sectors and every
/// frame the sector under it is selected; each change of multiplier ticks and is reported. Only the
/// arrow's horizontal anchored position counts. Sectors 0 and 1 are the first condition's pair, 2 and
/// 3 the second's, 4 the third's.
/// </summary>
public sealed class MGArrowGameController : Component
{
    internal AudioDataManager _audioDataManager = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal MovementToPoin _arrowController = null!;
    internal MGSectorController[] _sectorControllerArray = [];
    internal MGSectorConditionData[] _conditionRewardDataArray = [];

    private Routine? _routine;
    private YieldInstruction _waitForUpdateDelay = null!;
    private int _prevMultiplier = -1;
    private RectTransform _arrowRectTransform = null!;
    private Vector2 _defaultAnchoredPosition;

    /// <summary>The newly selected multiplier.</summary>
    public event Action<int>? OnGameStateChanged;

    internal int PrevMultiplier => _prevMultiplier;

    internal bool IsRunning => _routine is { IsRunning: true };

    public void StartMinigame()
    {
        _arrowRectTransform.AnchoredPosition = _defaultAnchoredPosition;
        _canvasGroup.Alpha = 1f;
        StopRoutine(_routine);
        _routine = StartRoutine(MiniGameCororoutine());
        _arrowController.SetActiveMove(true);
    }

    /// <summary>Freezes the arrow where it is; a full stop also hides the game and forgets the multiplier.</summary>
    public void StopMinigame(bool isFullDeactivate = true)
    {
        StopRoutine(_routine);
        _routine = null;
        _arrowController.SetActiveMove(false);
        if (!isFullDeactivate) return;
        _prevMultiplier = -1;
        _canvasGroup.Alpha = 0f;
    }

    protected override void Awake()
    {
        _arrowRectTransform = _arrowController.SceneObject.GetComponent<RectTransform>()!;
        _defaultAnchoredPosition = _arrowRectTransform.AnchoredPosition;
        // One shared wait for every pass: a frame of the mini-game allocates nothing.
        _waitForUpdateDelay = Wait.EndOfFrame;
    }

    private IEnumerator MiniGameCororoutine()
    {
        while (true)
        {
            var p = _arrowRectTransform.AnchoredPosition.X;
            var conditions = _conditionRewardDataArray;
            var sectors = _sectorControllerArray;
            if (conditions[0].IsMetCondition(p, sectors[0], sectors[1])) TryToChangeMultiplier(conditions[0].SectorData.RewardmMultiplier);
            if (conditions[1].IsMetCondition(p, sectors[2], sectors[3])) TryToChangeMultiplier(conditions[1].SectorData.RewardmMultiplier);
            if (conditions[2].IsMetCondition(p, sectors[4], sectors[4])) TryToChangeMultiplier(conditions[2].SectorData.RewardmMultiplier);
            yield return _waitForUpdateDelay;
        }
    }

    private void TryToChangeMultiplier(int newMultiplierValue)
    {
        if (newMultiplierValue == _prevMultiplier) return;
        _audioDataManager.PlayMinigameArrowChangeCondition();
        _prevMultiplier = newMultiplierValue;
        OnGameStateChanged?.Invoke(newMultiplierValue);
    }
}
