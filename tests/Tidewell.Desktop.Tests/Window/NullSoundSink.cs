using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A private PulseAudio daemon with one null sink, for a game that needs a real sound device, and a
/// recording of what reaches that sink (its monitor). Everything lives in a fresh temp folder: the
/// socket, the daemon's home and runtime folders, so neither a developer's own sound server nor a
/// parallel run is touched. Stopped by its pid when disposed.
/// </summary>
internal sealed class NullSoundSink : IDisposable
{
    public const string SINK = "tidewell_test";

    private const int SIGINT = 2;
    private const int SIGTERM = 15;

    private static readonly TimeSpan _startLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan _stopLimit = TimeSpan.FromSeconds(10);

    private readonly string _folder;
    private readonly string _socket;
    private readonly Process _daemon;
    private readonly StringBuilder _daemonErrors = new();
    private Process? _recorder;
    private readonly StringBuilder _recorderErrors = new();

    private NullSoundSink(string folder, string socket, Process daemon)
    {
        _folder = folder;
        _socket = socket;
        _daemon = daemon;
    }

    /// <summary>The PULSE_SERVER value that reaches this daemon and nothing else.</summary>
    public string ServerAddress => "unix:" + _socket;

    /// <summary>Starts the daemon and waits until it takes connections.</summary>
    public static NullSoundSink Start()
    {
        var pulseaudio = Require("pulseaudio", "pulseaudio");
        // Checked before anything starts: a missing recorder should not leave a daemon behind.
        Require("parec", "pulseaudio-utils");

        // Short: a unix socket path is limited to about 100 bytes.
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-sound-" + Guid.NewGuid().ToString("N")[..12]);
        var socket = Path.Combine(folder, "pulse.sock");
        foreach (var sub in new[] { "home", "config", "runtime", "state", "cache" }) Directory.CreateDirectory(Path.Combine(folder, sub));

        var start = new ProcessStartInfo(pulseaudio,
        [
            "--daemonize=no", "-n", "--use-pid-file=no", "--exit-idle-time=-1", "--disallow-exit",
            // Nothing here needs shared memory or realtime priority; both can fail in containers.
            "--disable-shm=yes", "--realtime=no", "--high-priority=no", "--log-target=stderr",
            $"--load=module-null-sink sink_name={SINK}",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
        ])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // Its cookie, state and runtime files go to the temp folder, never to the real home.
        start.Environment["HOME"] = Path.Combine(folder, "home");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_RUNTIME_DIR"] = Path.Combine(folder, "runtime");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        // Keeps it off a developer's session bus and X display.
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("PULSE_SERVER");

        var daemon = Process.Start(start)!;
        daemon.StandardInput.Close();
        var sink = new NullSoundSink(folder, socket, daemon);
        daemon.OutputDataReceived += (_, _) => { };
        daemon.ErrorDataReceived += (_, e) => Append(sink._daemonErrors, e.Data);
        daemon.BeginOutputReadLine();
        daemon.BeginErrorReadLine();

        try
        {
            sink.WaitUntilListening();
        }
        catch
        {
            sink.Dispose();
            throw;
        }

        return sink;
    }

    /// <summary>Records the sink's monitor into a WAV file until <see cref="StopRecording"/>; returns once samples flow.</summary>
    public void StartRecording(string wavPath)
    {
        if (_recorder is not null) throw new InvalidOperationException("already recording");
        var start = new ProcessStartInfo(Require("parec", "pulseaudio-utils"),
            ["--server=" + ServerAddress, "-d", SINK + ".monitor", "--file-format=wav", wavPath])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        _recorder = Process.Start(start)!;
        _recorder.StandardInput.Close();
        _recorder.OutputDataReceived += (_, _) => { };
        _recorder.ErrorDataReceived += (_, e) => Append(_recorderErrors, e.Data);
        _recorder.BeginOutputReadLine();
        _recorder.BeginErrorReadLine();

        // A null sink's monitor streams silence all the time, so a growing file means the recording runs.
        var deadline = DateTime.UtcNow + _startLimit;
        while (!(File.Exists(wavPath) && new FileInfo(wavPath).Length > 4096))
        {
            if (_recorder.HasExited) throw new InvalidOperationException($"parec stopped at once (exit {_recorder.ExitCode}):\n{Text(_recorderErrors)}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"parec wrote no samples to {wavPath} within {_startLimit}:\n{Text(_recorderErrors)}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Ends the recording the way Ctrl+C would, so parec finishes the WAV header.</summary>
    public void StopRecording()
    {
        if (_recorder is not { } recorder) return;
        _recorder = null;
        Stop(recorder, SIGINT);
    }

    public void Dispose()
    {
        StopRecording();
        Stop(_daemon, SIGTERM);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover in the temp folder must not fail the test.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    private void WaitUntilListening()
    {
        var deadline = DateTime.UtcNow + _startLimit;
        while (true)
        {
            if (_daemon.HasExited)
            {
                _daemon.WaitForExit();
                throw new InvalidOperationException($"pulseaudio exited at start (exit {_daemon.ExitCode}):\n{Text(_daemonErrors)}");
            }

            if (File.Exists(_socket) && Accepts(_socket)) return;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"pulseaudio did not listen on {_socket} within {_startLimit}:\n{Text(_daemonErrors)}");
            Thread.Sleep(50);
        }
    }

    private static bool Accepts(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, default(ProtocolType));
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static void Stop(Process process, int signal)
    {
        try
        {
            if (!process.HasExited && (Signal(process.Id, signal) != 0 || !process.WaitForExit(_stopLimit)))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(_stopLimit);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.AppendLine(line);
    }

    private static string Text(StringBuilder text)
    {
        lock (text) return text.ToString();
    }

    private static string Require(string tool, string package) => RequiredTool.Find(tool, package, "The sound test");

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);
}
