namespace Keel.Tweening;

/// <summary>How a looping tween goes on after each cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle starts again from the start value.</summary>
    Restart,

    /// <summary>Odd cycles play the even ones backwards in time: there and back again.</summary>
    Yoyo,

    /// <summary>Every cycle starts where the last one ended and adds the same change again.</summary>
    Incremental,
}
