using System.Globalization;
using System.Numerics;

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

    /// <exception cref="InvalidDataException">The file is not a recording; the message says which line.</exception>
    public static InputRecording Load(string path) => Parse(File.ReadLines(path));

    public static InputRecording Parse(IEnumerable<string> lines)
    {
        var seed = 0;
        var frames = new List<RecordedFrame>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (number == 1)
            {
                if (line != FIRST_LINE) throw new InvalidDataException($"line 1 is not \"{FIRST_LINE}\"");
                continue;
            }

            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (parts[0])
                {
                    case "seed":
                        seed = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        break;
                    case "f":
                        var index = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        if (index != frames.Count) throw new FormatException($"frame {index} where frame {frames.Count} was due");
                        frames.Add(new RecordedFrame(Float(parts[2]), int.Parse(parts[3], CultureInfo.InvariantCulture), int.Parse(parts[4], CultureInfo.InvariantCulture), []));
                        break;
                    case "e":
                        var frame = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        if (frame != frames.Count - 1) throw new FormatException($"an event of frame {frame} inside frame {frames.Count - 1}");
                        var kind = Enum.Parse<InputEventKind>(parts[2]);
                        var key = parts.Length > 5 ? Enum.Parse<Key>(parts[5]) : Key.None;
                        frames[^1].Events.Add(new InputEvent(kind, new Vector2(Float(parts[3]), Float(parts[4])), key));
                        break;
                    default:
                        throw new FormatException($"unknown line kind '{parts[0]}'");
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"line {number}: {e.Message}", e);
            }
        }

        if (number == 0) throw new InvalidDataException("the file is empty");
        return new InputRecording(seed, frames);
    }

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>One recorded frame: its time step, the window size, and the events applied in it, in order.</summary>
public sealed record RecordedFrame(float DeltaTime, int Width, int Height, List<InputEvent> Events);
