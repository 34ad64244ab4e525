namespace Keel.Rendering;

/// <summary>The window's drawable size in pixels; the backend keeps it current.</summary>
public sealed class Screen
{
    /// <summary>Below this the interface's text gets too small to read at the fitted scale.</summary>
    public const int MIN_WIDTH = 360;

    public const int MIN_HEIGHT = 480;

    /// <summary>The largest side a window (and a recording of one) may claim; beyond it no GPU draws.</summary>
    public const int MAX_SIDE = 16_384;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>
    /// Raised inside <see cref="Resize"/> when the size really changed, so layouts that follow the
    /// window's shape are right before the next press is hit-tested.
    /// </summary>
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
