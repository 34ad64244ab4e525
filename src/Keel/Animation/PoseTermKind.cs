namespace Keel.Animation;

/// <summary>How one animation parameter turns an object; see <see cref="PoseTerm"/>.</summary>
public enum PoseTermKind
{
    /// <summary>The full turn while a bool is true, eased in and out over the blend time.</summary>
    WhileTrue,

    /// <summary>The turn times a float's value, at once.</summary>
    PerUnit,

    /// <summary>Back and forth by up to the turn while a bool is true, eased in and out.</summary>
    Swing,

    /// <summary>The turn every second, piling up, while a bool is true.</summary>
    Spin,
}
