using System.Collections;
using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.Timing;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// The root of a flying-icon group copy: launches its icons one after another, then removes itself
/// once its last icon has landed (2 s after the last launch at the least).
/// </summary>
public sealed class RewardFlyingSystem : Component
{
    private static readonly WaitForSeconds _linger = new(2f);

    internal RewardFlyingController[] _rewardControllersArray = [];

    private bool _isBusy;
    private Routine? _routine;
    private WaitForSeconds _delayBeforeFlyInSeconds = null!;

    public bool IsBusy
    {
        get => _isBusy;
        private set => _isBusy = value;
    }

    public void Initialize(RewardFlyingAnimationData animationData, RectTransform destination, Camera? camera)
    {
        IsBusy = false;
        _delayBeforeFlyInSeconds = new WaitForSeconds(animationData.DelayInSeconds);
        for (var i = 0; i < _rewardControllersArray.Length; i++)
        {
            _rewardControllersArray[i].Initialize(destination, camera, animationData.DurationInSeconds, animationData.IsFade,
                animationData.DurationFadeInSeconds, animationData.DelayBeforeFadeInMilliseconds);
        }
    }

    public void DoFly(Vector3 position, bool isWorldPosition)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(Launch(position, isWorldPosition));
    }

    private IEnumerator Launch(Vector3 position, bool isWorldPosition)
    {
        IsBusy = true;
        for (var i = 0; i < _rewardControllersArray.Length; i++)
        {
            _rewardControllersArray[i].DoFly(position, isWorldPosition);
            yield return _delayBeforeFlyInSeconds;
        }

        IsBusy = false;
        yield return _linger;
        // A flight longer than the linger would vanish mid-air, without its coin sound: wait it out.
        while (AnyFlying()) yield return Wait.NextFrame;
        Scene.Destroy(SceneObject);
    }

    private bool AnyFlying()
    {
        for (var i = 0; i < _rewardControllersArray.Length; i++)
        {
            if (_rewardControllersArray[i].IsFlying) return true;
        }

        return false;
    }
}
