namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The main page as a picture shows it once the tap-to-start overlay has faded: the level plate's
/// text in pure white at the top. Under the overlay's tint, or while it fades, nothing there is that
/// white, so a picture that shows it is one of the level being played in full light.
/// </summary>
internal static class MainPage
{
    /// <summary>Text ink only: the overlay's last few percent of tint already take it below this.</summary>
    private const byte PURE_WHITE = 245;

    /// <summary>"Level 1" at half scale has some 450 such pixels; a third of them is plenty.</summary>
    private const int INK_AT_HALF_SCALE = 150;

    public static bool Shows(PngImage image) =>
        LevelPlate(image).WhitePixels(image, PURE_WHITE) > ShellLayout.AtHalfScale(image, INK_AT_HALF_SCALE);

    /// <summary>The level plate: hung from the top centre at (0, −130), 340 × 110.</summary>
    private static ScreenRegion LevelPlate(PngImage image) => ShellLayout.FromTopCentre(image, 130, 340, 110);
}
