namespace Keel.Tweening;

/// <summary>
/// Shape of a tween's progress over one cycle. In curves start slowly, out curves end slowly,
/// in-out curves do both; back curves overshoot, elastic ones ring and bounce ones rebound.
/// The default of a new tween is <see cref="OutQuad"/>; a sequence's own timeline defaults to <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
