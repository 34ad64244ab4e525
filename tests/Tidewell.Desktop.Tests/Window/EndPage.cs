namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The page that closes a level, as a picture of the 540 × 960 window shows it: its light card behind
/// both ends of the band the multiplier arrow sweeps. Once the next level is loaded the band is sea.
/// </summary>
internal static class EndPage
{
    /// <summary>The card is centred at (0, 20), the arrow 35 below its centre: reference y 945.</summary>
    public static readonly ScreenRegion ArrowBand = new(40, 470, 460, 36);

    public static bool Shows(PngImage image)
    {
        static bool Light((byte R, byte G, byte B) c) => c.R + c.G + c.B > 600;
        return Light(image.Pixel(ArrowBand.X, ArrowBand.Y)) && Light(image.Pixel(ArrowBand.X + ArrowBand.Width - 1, ArrowBand.Y + ArrowBand.Height - 1));
    }
}
