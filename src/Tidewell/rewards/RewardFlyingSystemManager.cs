using System.Numerics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Sends a fresh copy of the flying-icon group for every reward announced on its channels. Copies are
/// not pooled; each removes itself when done, so two quick rewards fly as two groups.
/// </summary>
public sealed class RewardFlyingSystemManager : Component
{
    internal RewardFlyingEvent[] _rewardFlyingEventArray = [];
    internal RewardFlyingAnimationData _animationData = null!;
    internal RectTransform _destination = null!;
    internal Template _rewardFlyingSystemPrefab = null!;

    private Keel.Rendering.Camera? _camera;

    protected override void OnEnable()
    {
        for (var i = 0; i < _rewardFlyingEventArray.Length; i++) _rewardFlyingEventArray[i].OnRewardFlying += UseRewardFlyingSystem;
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < _rewardFlyingEventArray.Length; i++) _rewardFlyingEventArray[i].OnRewardFlying -= UseRewardFlyingSystem;
    }

    private void UseRewardFlyingSystem(Vector3 position, int rewardValue, bool isWorldPosition)
    {
        _camera = Scene.MainCamera;
        var copy = Scene.Instantiate(_rewardFlyingSystemPrefab, SceneObject);
        var system = copy.GetComponent<RewardFlyingSystem>()!;
        system.Initialize(_animationData, _destination, _camera);
        system.DoFly(position, isWorldPosition);
    }
}
