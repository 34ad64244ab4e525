using Keel.Scenes;

namespace Tidewell;

/// <summary>How the icons of one reward fly: the gap between launches, the flight time and the fade.</summary>
[AssetMenu("Create/Data/RewardFlyingAnimationData", "RewardFlyingAnimationData")]
public sealed class RewardFlyingAnimationData
{
    internal float _delayInSeconds = 0.08f;
    internal float _durationInSeconds = 0.6f;
    internal bool _isFade;
    internal float _durationFadeInSeconds = 0.2f;
    internal int _delayBeforeFadeInMilliseconds = 400;

    public float DelayInSeconds => _delayInSeconds;

    public float DurationInSeconds => _durationInSeconds;

    public bool IsFade => _isFade;

    public float DurationFadeInSeconds => _durationFadeInSeconds;

    public int DelayBeforeFadeInMilliseconds => _delayBeforeFadeInMilliseconds;
}
