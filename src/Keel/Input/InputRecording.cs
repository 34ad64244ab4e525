namespace Keel.Input;

/// <summary>
/// A run's input, frame by frame: each frame's time step and window size and the events applied in it,
/// plus the random seed, so playing it back into a fresh scene runs the same game again. Stored as
/// text, one line per frame ("f FRAME DT WIDTH HEIGHT") and one per event ("e FRAME KIND X Y KEY"),
/// so a script can write one by hand and a killed run leaves every whole line it wrote.
/// </summary>
public sealed class InputRecording
{
    public const string FIRST_LINE = "keel-input 1";

    public InputRecording(int seed, IReadOnlyList<RecordedFrame> frames)
    {
        Seed = seed;
        Frames = frames;
    }

    public int Seed { get; }

    public IReadOnlyList<RecordedFrame> Frames { get; }

    /// <summary>Reads a recording from a regular file; a folder, a pipe or a device is refused before it is opened.</summary>
    /// <exception cref="InvalidDataException">The file is not a recording; the message says which line.</exception>
    public static InputRecording Load(string path)
    {
        if (Directory.Exists(path)) throw new InvalidDataException("it is a folder, not a recording");
        var file = new FileInfo(path);
        if (!file.Exists) throw new InvalidDataException("there is no such file");
        // A pipe or a device reports no length, and opening a pipe would wait for a writer forever.
        if (file.Length == 0) throw new InvalidDataException("it is empty or not a regular file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (!stream.CanSeek) throw new InvalidDataException("it is not a regular file");
            using var reader = new StreamReader(stream);
            return Parse(Lines(reader));
        }
        catch (UnauthorizedAccessException)
        {
            throw new InvalidDataException("there is no permission to read it");
        }
    }

    /// <exception cref="InvalidDataException">"line N: what is wrong with it".</exception>
    public static InputRecording Parse(IEnumerable<string> lines) => RecordingParser.Parse(lines);

    private static IEnumerable<string> Lines(TextReader reader)
    {
        while (reader.ReadLine() is { } line) yield return line;
    }
}

/// <summary>One recorded frame: its time step, the window size, and the events applied in it, in order.</summary>
public sealed record RecordedFrame(float DeltaTime, int Width, int Height, List<InputEvent> Events);
