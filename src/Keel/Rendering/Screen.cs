namespace Keel.Rendering;

/// <summary>The window's drawable size in pixels; the backend keeps it current.</summary>
public sealed class Screen
{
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
