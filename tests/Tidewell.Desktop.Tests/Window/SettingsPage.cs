namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The settings page as a picture shows it once it has faded all the way in: its card's off-white
/// (#FDFCF7) covers most of the middle of the panel. Part way in, the dark backdrop still shows
/// through and no channel reaches the card's own.
/// </summary>
internal static class SettingsPage
{
    private const byte CARD = 245;

    public static bool Shows(PngImage image)
    {
        // The panel is centred at (0, 40) of the layout (y up); this is its middle, 700 × 800.
        var scale = ShellLayout.Scale(image.Width, image.Height);
        var middle = ScreenRegion.Around(image.Width / 2, (int)Math.Round(image.Height / 2.0 - 40 * scale), (int)(700 * scale), (int)(800 * scale));
        return middle.WhitePixels(image, CARD) > middle.Width * middle.Height / 2;
    }
}
