namespace Tidewell.Desktop.Tests.Window;

/// <summary>What a screenshot shows inside a rectangle of window pixels: brightness and white ink.</summary>
internal readonly record struct ScreenRegion(int X, int Y, int Width, int Height)
{
    public static ScreenRegion Whole(PngImage image) => new(0, 0, image.Width, image.Height);

    /// <summary>A region given by its centre and size, as layouts are.</summary>
    public static ScreenRegion Around(int centreX, int centreY, int width, int height) => new(centreX - width / 2, centreY - height / 2, width, height);

    /// <summary>Mean perceived brightness, 0..255.</summary>
    public double MeanLuma(PngImage image)
    {
        double sum = 0;
        for (var y = Y; y < Y + Height; y++)
        for (var x = X; x < X + Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            sum += 0.299 * r + 0.587 * g + 0.114 * b;
        }

        return sum / (Width * Height);
    }

    /// <summary>Pixels that are near white in every channel: text drawn in white, not a tinted scene.</summary>
    public int WhitePixels(PngImage image, byte threshold = 225)
    {
        var count = 0;
        for (var y = Y; y < Y + Height; y++)
        for (var x = X; x < X + Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            if (r >= threshold && g >= threshold && b >= threshold) count++;
        }

        return count;
    }
}
