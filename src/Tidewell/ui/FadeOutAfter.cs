using System.Collections;
using Keel.Scenes;
using Keel.Timing;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// Shows its group fully each time it is enabled, then fades it away after a few seconds: a banner
/// that names the level and then gets out of the way.
/// </summary>
public sealed class FadeOutAfter : Component
{
    internal CanvasGroup _canvasGroup = null!;
    internal float _delay = 3f;
    internal float _fadeDuration = 0.8f;

    protected override void OnEnable()
    {
        _canvasGroup.Alpha = 1f;
        StartRoutine(FadeLater());
    }

    private IEnumerator FadeLater()
    {
        yield return new WaitForSeconds(_delay);
        Scene.Tweens.Fade(_canvasGroup, 0f, _fadeDuration);
    }
}
