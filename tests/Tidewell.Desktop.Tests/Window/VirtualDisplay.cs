using System.Diagnostics;
using System.Runtime.InteropServices;
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the session's own when DISPLAY is set, otherwise an
/// Xvfb of our own on a free display number, stopped when the tests are done. Without either the
/// tests fail and say what to install; they never pass without having drawn.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int SIGTERM = 15;

    private const string SCREEN = "1200x2000x24";

    private readonly Process? _server;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            Name = existing;
            return;
        }

        var xvfb = RequiredTool.Find("Xvfb", "xvfb xauth", "An X display for the window tests (DISPLAY is unset)");

        for (var number = 91; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Start(xvfb, number);
            if (server is null) continue;
            _server = server;
            Name = $":{number}";
            return;
        }

        throw new InvalidOperationException("No free X display number for Xvfb between :91 and :199.");
    }

    /// <summary>The DISPLAY value for the game.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            // A polite stop lets Xvfb remove its lock file and socket; a kill would leave them behind.
            if (!_server.HasExited && (Terminate(_server.Id, SIGTERM) != 0 || !_server.WaitForExit(5000)))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _server.Dispose();
    }

    /// <summary>Starts Xvfb and waits for its socket; null if it gave up (another server won the number).</summary>
    private static Process? Start(string xvfb, int number)
    {
        var server = Process.Start(new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", SCREEN, "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();

        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited)
            {
                server.Dispose();
                return null;
            }

            // The socket appears before the server takes connections; ready is when one gets through.
            if (File.Exists(socket) && Answers($":{number}")) return server;
            Thread.Sleep(50);
        }

        server.Kill();
        server.Dispose();
        throw new InvalidOperationException($"Xvfb :{number} did not come up within 15 s.");
    }

    private static bool Answers(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) return false;
        XCloseDisplay(connection);
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);
}
