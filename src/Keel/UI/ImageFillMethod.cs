namespace Keel.UI;

/// <summary>How an <see cref="Image"/> shows a fill amount below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>From the left edge (reversed: from the right).</summary>
    Horizontal,

    /// <summary>From the bottom edge (reversed: from the top).</summary>
    Vertical,

    /// <summary>A pie from twelve o'clock, clockwise (reversed: counter-clockwise).</summary>
    Radial360,
}
