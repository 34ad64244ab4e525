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

    /// <summary>The mean colour, to tell a flat panel or row background by its colour.</summary>
    public (double R, double G, double B) MeanColour(PngImage image)
    {
        double r = 0, g = 0, b = 0;
        for (var y = Y; y < Y + Height; y++)
        for (var x = X; x < X + Width; x++)
        {
            var pixel = image.Pixel(x, y);
            r += pixel.R;
            g += pixel.G;
            b += pixel.B;
        }

        var n = (double)(Width * Height);
        return (r / n, g / n, b / n);
    }

    /// <summary>Pixels of a kind of colour, such as a red roof among blue water.</summary>
    public int Count(PngImage image, Func<(byte R, byte G, byte B), bool> kind)
    {
        var count = 0;
        for (var y = Y; y < Y + Height; y++)
        for (var x = X; x < X + Width; x++)
        {
            if (kind(image.Pixel(x, y))) count++;
        }

        return count;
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

    /// <summary>
    /// Which pixels are white ink, row by row: two pictures of the same white text agree on nearly
    /// every pixel whatever shows through the plate behind it; another text does not.
    /// </summary>
    public bool[] WhiteInk(PngImage image, byte threshold = 225)
    {
        var ink = new bool[Width * Height];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var (r, g, b) = image.Pixel(X + x, Y + y);
            ink[y * Width + x] = r >= threshold && g >= threshold && b >= threshold;
        }

        return ink;
    }

    /// <summary>The pixels that are ink in one of two <see cref="WhiteInk"/> masks of this region and not in the other.</summary>
    public static int InkDifference(bool[] a, bool[] b)
    {
        var differ = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i]) differ++;
        }

        return differ;
    }
}
