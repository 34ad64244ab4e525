using System.Runtime.InteropServices;

namespace Keel.Raylib.Hosting;

/// <summary>
/// An X connection opened before raylib tries to open its window, and held until the window is up.
/// The check turns a missing display into a message: raylib carries on after GLFW fails to start
/// and then crashes. The holding keeps start-up safe on an X server that resets when its last
/// client leaves (Xvfb by default): closing the probe just before GLFW connects would make GLFW
/// connect during that reset, fail, and take the process down with it.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private const int CONNECT_ATTEMPTS = 10;
    private static readonly TimeSpan _retryPause = TimeSpan.FromMilliseconds(50);

    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>
    /// The probe, open, when a window can be opened; otherwise null and why not. Dispose it once
    /// the window is up, or has failed to come up.
    /// </summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        // Elsewhere there is no X to ask; raylib's own check stands.
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "DISPLAY is not set";
            return null;
        }

        try
        {
            // A server that is resetting turns connections away for a moment, so one refusal
            // is not yet a missing display.
            for (var attempt = 1; ; attempt++)
            {
                var connection = XOpenDisplay(IntPtr.Zero);
                if (connection != IntPtr.Zero) return new DisplayProbe(connection);
                if (attempt == CONNECT_ATTEMPTS) break;
                Thread.Sleep(_retryPause);
            }

            reason = $"cannot connect to the X display {display}";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "libX11 is not installed (apt-get install libx11-6)";
            return null;
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
