namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The tap-to-start overlay as a picture shows it once it has faded all the way in (it does so over
/// a second whenever a level loads): its title "Tidewell" in pure white. Half faded in, the title is
/// still grey over the dark sea.
/// </summary>
internal static class StartOverlay
{
    private const byte PURE_WHITE = 245;

    /// <summary>The title at half scale has some 7,000 such pixels.</summary>
    private const int INK_AT_HALF_SCALE = 2000;

    public static bool Shows(PngImage image) =>
        Title(image).WhitePixels(image, PURE_WHITE) > ShellLayout.AtHalfScale(image, INK_AT_HALF_SCALE);

    /// <summary>The title: hung from the top centre at (0, −500), 1000 × 200.</summary>
    public static ScreenRegion Title(PngImage image) => ShellLayout.FromTopCentre(image, 500, 1000, 200);
}
