using System.Globalization;

namespace Keel.Input;

/// <summary>
/// Writes a run's input as an <see cref="InputRecording"/> while it happens. Each frame's lines are
/// flushed at its end, so a run that is killed leaves a recording of every frame it finished. A disk
/// that fills up mid-run ends the recording, not the game.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private int _frame = -1;

    /// <exception cref="IOException">The first lines cannot be written (a device or a full disk): nothing is recorded.</exception>
    public InputRecorder(TextWriter writer, int seed)
    {
        _writer = writer;
        _writer.WriteLine(InputRecording.FIRST_LINE);
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
        _writer.Flush();
    }

    /// <summary>Why the recording stopped early, or null while it goes on.</summary>
    public string? Failure { get; private set; }

    /// <summary>The frame the recording stopped at, when <see cref="Failure"/> is set.</summary>
    public int FailedAtFrame { get; private set; }

    public static InputRecorder Create(string path, int seed)
    {
        var writer = new StreamWriter(path, append: false);
        try
        {
            return new InputRecorder(writer, seed);
        }
        catch
        {
            Close(writer);
            throw;
        }
    }

    public void BeginFrame(float deltaTime, int width, int height)
    {
        _frame++;
        if (Failure is not null) return;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"f {_frame} {deltaTime:R} {width} {height}"));
    }

    public void Event(InputEvent e)
    {
        if (Failure is not null) return;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"e {_frame} {e.Kind} {e.Position.X:R} {e.Position.Y:R} {e.Key}"));
    }

    public void EndFrame()
    {
        if (Failure is not null) return;
        try
        {
            _writer.Flush();
        }
        catch (IOException e)
        {
            Failure = e.Message;
            FailedAtFrame = _frame;
        }
    }

    public void Dispose() => Close(_writer);

    /// <summary>Closes the file; what could not be flushed any more is already reported in <see cref="Failure"/>.</summary>
    private static void Close(TextWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
