namespace Keel.UI;

/// <summary>Space kept free inside a layout container's edges, in reference units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space on all four sides.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);
}
