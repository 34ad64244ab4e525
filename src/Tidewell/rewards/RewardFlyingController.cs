using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// One coin icon of a flying group: from the reward's place to the destination widget, hidden while
/// idle, ringing the coin sound where it lands.
/// </summary>
public sealed class RewardFlyingController : Component
{
    internal AudioDataManager _audioDataManager = null!;
    internal Image _rewardFlyImage = null!;
    internal Vector3 _additionalOffsetForWorldPosition = new(0f, 50f, 0f);

    private RectTransform _destination = null!;
    private Camera? _camera;
    private float _flyDuration;
    private bool _isFade;
    private float _durationFadeInSeconds;
    private int _delayBeforeFade;
    private Tween? _moveTween;
    private Action? _onCompleteFly;

    /// <summary>A flight is under way (launched, not yet landed or killed).</summary>
    internal bool IsFlying => _moveTween is { IsActive: true };

    public void Initialize(RectTransform destination, Camera? camera, float duration, bool isFade, float durationFade, int delayBeforeFade)
    {
        _destination = destination;
        _camera = camera;
        _flyDuration = duration;
        _isFade = isFade;
        _durationFadeInSeconds = durationFade;
        _delayBeforeFade = delayBeforeFade;
        _rewardFlyImage.Enabled = false;
    }

    public void DoFly(Vector3 position, bool isWorldPosition) => _ = Fly(position, isWorldPosition);

    private async Task Fly(Vector3 position, bool isWorldPosition)
    {
        _moveTween?.Kill();
        _moveTween = null;
        // A world start point needs the camera to reach the screen; without one the icon stays home.
        if (isWorldPosition && _camera is null) return;

        var rect = _rewardFlyImage.SceneObject.GetComponent<RectTransform>()!;
        _rewardFlyImage.Enabled = true;
        if (isWorldPosition)
        {
            var screen = _camera!.WorldToScreenPoint(position);
            rect.ScreenPosition = new Vector2(screen.X, screen.Y);
            rect.Position += new Vector2(_additionalOffsetForWorldPosition.X, _additionalOffsetForWorldPosition.Y);
        }
        else
        {
            rect.Position = new Vector2(position.X, position.Y);
        }

        _moveTween = Scene.Tweens.Move(rect, _destination.Position, _flyDuration).OnComplete(_onCompleteFly ??= OnCompleteFly);
        if (!_isFade) return;

        await Scene.Delay(_delayBeforeFade);
        if (SceneObject.IsDestroyed) return;
        Scene.Tweens.Fade(_rewardFlyImage, 0f, _durationFadeInSeconds);
    }

    private void OnCompleteFly()
    {
        _rewardFlyImage.Enabled = false;
        _audioDataManager.PlayCoin();
    }
}
