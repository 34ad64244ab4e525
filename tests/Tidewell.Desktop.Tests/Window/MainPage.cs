namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The main page as a picture shows it once the tap-to-start overlay has faded: the level plate's
/// text in pure white at the top. Under the overlay's tint, or while it fades, nothing there is that
/// white, so a picture that shows it is one of the level being played in full light.
/// </summary>
internal static class MainPage
{
    /// <summary>The level plate, hung from the top centre at (0, −130), 340 × 110; "Level 1" at half scale has some 450 such pixels.</summary>
    public static bool Shows(PngImage image) => ShellLayout.ShowsWhiteText(image, ShellLayout.FromTopCentre(image, 130, 340, 110), 150);
}
