namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>
/// Pictures of a window taken from outside the game, at the moment the test asks, with ImageMagick's
/// import reading the window off the X server. A timed --screenshot-at picture is taken by wall time
/// after start-up, which on a loaded machine can come before or after the moment that matters; this
/// one is taken when the test has seen that moment come (in the saved store, or in the last picture).
/// </summary>
internal static class WindowCapture
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(20);

    // On a loaded machine an import now and then never returns; a fresh one goes through, so a stuck
    // one is killed and tried again before the picture counts as failed.
    private const int ATTEMPTS = 3;

    private static readonly Lazy<string> _path = new(() => RequiredTool.Find("import", "imagemagick", "Taking pictures of the game's window"));

    /// <summary>Writes <paramref name="window"/> on <paramref name="display"/> to <paramref name="path"/> as an 8-bit RGB PNG.</summary>
    public static void Save(string display, string window, string path)
    {
        // PNG24: plain 8-bit RGB, the form PngImage reads; left to itself import may pick a palette.
        string[] args = ["-window", window, "PNG24:" + path];
        (int Code, string Output) result = default;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                result = DisplayTool.Run(_path.Value, display, args, _limit);
                break;
            }
            catch (TimeoutException) when (attempt < ATTEMPTS)
            {
            }
        }

        var (code, output) = result;
        if (code != 0 || !File.Exists(path))
            throw new InvalidOperationException($"import of window {window} failed (exit {code}):\n{output}");
    }
}
