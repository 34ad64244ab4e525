/*
 * Turns the lines of a recording into an InputRecording, or throws InvalidDataException at the
 * first line that breaks a rule. Parse checks the opening line itself, then hands each later line
 * to a reader chosen by its first word. A reader returns null when it accepts the line and
 * otherwise says what is wrong, and Parse puts the line number in front. The readers share the
 * growing frame list, whose count decides which frame is due next and which one an event belongs
 * to, so the order of lines matters.
 */
using System.Globalization;
using System.Numerics;
using Keel.Rendering;
using Keel.Timing;

namespace Keel.Input;

/// <summary>
/// Reads the text of an <see cref="InputRecording"/> line by line and refuses anything a real run
/// could not have recorded, saying which line and what is wrong with it. A time step that is not a
/// number, or a window no screen has, would otherwise play a different game without a word.
/// </summary>
internal static class RecordingParser
{
    private static readonly Dictionary<string, InputEventKind> _kinds = Names<InputEventKind>();
    private static readonly Dictionary<string, Key> _keys = Names<Key>();

    /// <summary>
    /// Has to stay below _kinds: static fields are initialised in the order they are written, so
    /// above it this would read null.
    /// </summary>
    private static readonly string _kindList = string.Join(", ", _kinds.Keys);

    private static readonly string _stepRule = string.Create(CultureInfo.InvariantCulture,
        $"a number of seconds above 0 and at most {GameTime.MAX_DELTA_TIME}");

    private static readonly string _sizeRule =
        $"{Screen.MIN_WIDTH}x{Screen.MIN_HEIGHT} to {Screen.MAX_SIDE}x{Screen.MAX_SIDE}";

    /// <exception cref="InvalidDataException">"line N: what is wrong", or that the file is empty.</exception>
    public static InputRecording Parse(IEnumerable<string> lines)
    {
        // Stays 0 when there is no seed line; of several, the last one wins.
        var seed = 0;
        var frames = new List<RecordedFrame>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Blank lines and # lines count too, so the number in a message matches the line in a
            // text editor.
            number++;
            var line = raw.Trim();
            // Checked before blanks and # lines are skipped, so neither may stand above the
            // opening line.
            if (number == 1)
            {
                if (line != InputRecording.FIRST_LINE)
                    throw new InvalidDataException($"line 1: a recording starts with \"{InputRecording.FIRST_LINE}\"");
                continue;
            }

            if (line.Length == 0 || line[0] == '#') continue;
            // The trimmed line is not empty, so parts[0] exists; runs of spaces count as one.
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var problem = parts[0] switch
            {
                "seed" => ReadSeed(parts, ref seed),
                "f" => ReadFrame(parts, frames),
                "e" => ReadEvent(parts, frames),
                _ => $"'{parts[0]}' is neither a seed, a frame (f) nor an event (e) line",
            };
            if (problem is not null) throw new InvalidDataException($"line {number}: {problem}");
        }

        if (number == 0) throw new InvalidDataException("the file is empty");
        if (frames.Count == 0) throw new InvalidDataException($"line {number}: the recording ends before its first frame");
        return new InputRecording(seed, frames);
    }

    private static string? ReadSeed(string[] parts, ref int seed)
    {
        if (parts.Length != 2) return "a seed line is \"seed NUMBER\"";
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            return $"the seed '{parts[1]}' is not a whole number";
        return null;
    }

    private static string? ReadFrame(string[] parts, List<RecordedFrame> frames)
    {
        if (parts.Length != 5) return "a frame line is \"f FRAME SECONDS WIDTH HEIGHT\"";
        if (!Whole(parts[1], out var index)) return $"the frame number '{parts[1]}' is not a whole number";
        // Frames count up from 0 without gaps: after two frames only "f 2 ..." is accepted.
        if (index != frames.Count) return $"frame {index} where frame {frames.Count} was due";
        if (!Number(parts[2], out var dt) || !(dt > 0f && dt <= GameTime.MAX_DELTA_TIME))
            return $"the time step '{parts[2]}' is not {_stepRule}";
        if (!Whole(parts[3], out var width) || !Whole(parts[4], out var height))
            return $"the window size '{parts[3]}x{parts[4]}' is not two whole numbers of pixels";
        if (width < Screen.MIN_WIDTH || height < Screen.MIN_HEIGHT || width > Screen.MAX_SIDE || height > Screen.MAX_SIDE)
            return $"the window size {width}x{height} is outside {_sizeRule}";

        frames.Add(new RecordedFrame(dt, width, height, []));
        return null;
    }

    private static string? ReadEvent(string[] parts, List<RecordedFrame> frames)
    {
        if (parts.Length is not (5 or 6)) return "an event line is \"e FRAME EVENT X Y [KEY]\"";
        if (frames.Count == 0) return "an event before the first frame";
        if (!Whole(parts[1], out var frame)) return $"the frame number '{parts[1]}' is not a whole number";
        // Events follow their own frame's line: once "f 1" is read, "e 0 ..." is refused.
        if (frame != frames.Count - 1) return $"an event of frame {frame} inside frame {frames.Count - 1}";
        if (!_kinds.TryGetValue(parts[2], out var kind)) return $"'{parts[2]}' is not an event; the events are {_kindList}";
        if (!Number(parts[3], out var x) || !Number(parts[4], out var y))
            return $"the position '{parts[3]} {parts[4]}' is not two numbers";
        // The key may be left out, which gives the same None that the recorder writes for pointer
        // and stick events.
        var key = Key.None;
        if (parts.Length == 6 && !_keys.TryGetValue(parts[5], out key)) return $"'{parts[5]}' is not a key";

        // Appended in file order, the order in which the events were applied.
        frames[^1].Events.Add(new InputEvent(kind, new Vector2(x, y), key));
        return null;
    }

    /// <summary>
    /// Digits only: a sign, a space or a separator fails, as does a number too large for an int, so
    /// the value is never negative.
    /// </summary>
    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>A finite number; "NaN" and "Infinity" parse as floats but are no time or place.</summary>
    private static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    // By name only: a bare number would name an event or key that does not exist.
    private static Dictionary<string, T> Names<T>() where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);
}
