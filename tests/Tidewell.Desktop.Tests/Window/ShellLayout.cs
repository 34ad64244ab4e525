namespace Tidewell.Desktop.Tests.Window;

/// <summary>Where the 1080 × 1920 layout puts things in a window of any shape: scaled by the smaller of the window's two scales.</summary>
internal static class ShellLayout
{
    /// <summary>Text ink only: a tint of a few percent over white text already takes it below this.</summary>
    private const byte PURE_WHITE = 245;

    public static double Scale(int width, int height) => Math.Min(width / 1080.0, height / 1920.0);

    /// <summary>An element hung from the top centre, its middle <paramref name="below"/> layout units down, <paramref name="width"/> × <paramref name="height"/> of them.</summary>
    public static ScreenRegion FromTopCentre(PngImage image, double below, double width, double height)
    {
        var scale = Scale(image.Width, image.Height);
        return ScreenRegion.Around(image.Width / 2, (int)Math.Round(below * scale), (int)(width * scale), (int)(height * scale));
    }

    /// <summary>
    /// The element shows more pure white pixels than <paramref name="inkAtHalfScale"/>, counted for the
    /// 540 × 960 window and scaled to this one (areas go with the square of the scale).
    /// </summary>
    public static bool ShowsWhiteText(PngImage image, ScreenRegion element, double inkAtHalfScale)
    {
        var ratio = Scale(image.Width, image.Height) / 0.5;
        return element.WhitePixels(image, PURE_WHITE) > inkAtHalfScale * ratio * ratio;
    }
}
