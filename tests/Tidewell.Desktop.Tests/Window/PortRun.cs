namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A first trip written as a recording: the start overlay tapped away, then from the start at (0, −2)
/// up and right to the south edge of the sardines' square (x 2..10, z 4..12), straight up through it,
/// and down and left into the port's selling zone round (−13, −10), where the boat waits while the
/// catch is sold a fish at a time. Up on the screen is north (+z); a full pull (60 pixels) sails 5
/// units a second. Played headless first, so a trip that sells nothing fails here, not in the window.
/// </summary>
internal static class PortRun
{
    private const int SEED = 3;

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    /// <summary>Where the pulls start: low on the screen, clear of the boat and of every button.</summary>
    private static readonly (int X, int Y) _stickStart = (270, 720);

    /// <summary>Writes the trip to <paramref name="path"/>; the recording's time at the top of the square and at the end.</summary>
    public static (double OnDeck, double Sold) Write(string path)
    {
        using var script = new ScriptedRun(path, SEED);
        script.Tap(_windowCentre);
        // The overlay's fade, as a player watches it go.
        script.Wait(1.5);
        script.Pull(_stickStart, (42, -42), 1.6);
        script.Pull(_stickStart, (0, -60), 1.5);
        var onDeck = script.Seconds;
        script.Pull(_stickStart, (-39, 45), 6.2);
        script.Wait(3);
        var money = script.Run.Ledger.GetInt("Score");
        Assert.True(money > 0, "headless, the trip through the sardines to the port sold nothing");
        return (onDeck, script.Seconds);
    }
}
