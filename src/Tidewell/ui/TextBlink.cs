using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell;

/// <summary>Makes a label pulse forever between its authored opacity and a fade value.</summary>
public sealed class TextBlink : Component
{
    internal TextLabel _text = null!;

    /// <summary>The opacity to fade to, 0 to 1.</summary>
    internal float _fadeValue;

    /// <summary>Seconds per fade.</summary>
    internal float _fadeDuration = 1f;

    protected override void Start() =>
        Scene.Tweens.Fade(_text, _fadeValue, _fadeDuration).SetLoops(-1, LoopType.Yoyo);
}
