using System.Numerics;
using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Sends reward coins flying from a point. The point is in the world when <c>isWorldPosition</c>
/// is true (the listener projects it), otherwise already in user-interface space.
/// </summary>
[AssetMenu("Create/Event/RewardFlyingEvent", "RewardFlyingEvent")]
public sealed class RewardFlyingEvent
{
    /// <summary>The amount the reward-less <see cref="Raise(Vector3, bool)"/> sends.</summary>
    internal int _rewardValue;

    public event Action<Vector3, int, bool>? OnRewardFlying;

    public int RewardValue => _rewardValue;

    public void Raise(Vector3 positionReward, bool isWorldPosition = true) =>
        Raise(positionReward, RewardValue, isWorldPosition);

    public void Raise(Vector3 positionReward, int reward, bool isWorldPosition = true)
    {
        var handlers = OnRewardFlying;
        handlers?.Invoke(positionReward, reward, isWorldPosition);
    }
}
