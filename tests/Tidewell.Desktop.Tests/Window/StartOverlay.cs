namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The tap-to-start overlay as a picture shows it once it has faded all the way in (it does so over
/// a second whenever a level loads): its title "Tidewell" in pure white. Half faded in, the title is
/// still grey over the dark sea.
/// </summary>
internal static class StartOverlay
{
    /// <summary>The title, hung from the top centre at (0, −500), 1000 × 200; at half scale it has some 7,000 such pixels.</summary>
    public static bool Shows(PngImage image) => ShellLayout.ShowsWhiteText(image, ShellLayout.FromTopCentre(image, 500, 1000, 200), 2000);
}
