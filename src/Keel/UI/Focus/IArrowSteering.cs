namespace Keel.UI;

/// <summary>
/// A control that steers with the arrow keys and the D-pad (an on-screen stick). While one can steer
/// with them and no window is open, they are its; where none can (its spot covered by a page), they
/// move the focus, so a page that covers the play gets the arrows without declaring itself a window.
/// </summary>
public interface IArrowSteering
{
    /// <summary>Asked only when an arrow goes down: whether this control would steer with it now.</summary>
    bool SteersWithArrows { get; }
}
