using System.Globalization;

namespace Keel.Input;

/// <summary>
/// Writes a run's input as an <see cref="InputRecording"/> while it happens. Each frame's lines are
/// flushed at its end, so a run that is killed leaves a recording of every frame it finished.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private int _frame = -1;

    public InputRecorder(TextWriter writer, int seed)
    {
        _writer = writer;
        _writer.WriteLine(InputRecording.FIRST_LINE);
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
    }

    public static InputRecorder Create(string path, int seed) => new(new StreamWriter(path, append: false), seed);

    public void BeginFrame(float deltaTime, int width, int height)
    {
        _frame++;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"f {_frame} {deltaTime:R} {width} {height}"));
    }

    public void Event(InputEvent e) =>
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"e {_frame} {e.Kind} {e.Position.X:R} {e.Position.Y:R} {e.Key}"));

    public void EndFrame() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
