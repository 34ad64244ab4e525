using Keel.Raylib.Hosting;
using Keel.Storage;

namespace Tidewell.Desktop;

/// <summary>
/// The window's size and place on the desktop, kept in the save beside the progress, so the game
/// opens where the player left it. A size given on the command line wins for that run.
/// </summary>
internal static class SavedWindowPlacement
{
    public const string X_KEY = "WindowX";
    public const string Y_KEY = "WindowY";
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";

    /// <summary>Larger than any monitor: a hand-edited size must not open a window nobody can use.</summary>
    private const int MAX_SIDE = 16384;

    public static WindowSettings Remembered(this WindowSettings settings, IPreferenceStore store, CommandLineOptions options)
    {
        var sized = options.Width is null && options.Height is null
            && store.HasKey(WIDTH_KEY) && store.HasKey(HEIGHT_KEY)
            && store.GetInt(WIDTH_KEY) is > 0 and <= MAX_SIDE && store.GetInt(HEIGHT_KEY) is > 0 and <= MAX_SIDE;
        return settings with
        {
            Width = sized ? store.GetInt(WIDTH_KEY) : settings.Width,
            Height = sized ? store.GetInt(HEIGHT_KEY) : settings.Height,
            Position = store.HasKey(X_KEY) && store.HasKey(Y_KEY) ? (store.GetInt(X_KEY), store.GetInt(Y_KEY)) : null,
            Closing = placement => store.SetInts([
                (X_KEY, placement.X), (Y_KEY, placement.Y), (WIDTH_KEY, placement.Width), (HEIGHT_KEY, placement.Height)]),
        };
    }
}
