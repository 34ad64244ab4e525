/*
 * Turns the argument list into one options value in a single left-to-right pass, stopping at the
 * first mistake with a message and a false result. An option's value may be joined with an equals
 * sign or given as the next argument; the main loop splits the joined form, and one helper picks
 * whichever form was used and moves the index past a separate value. Numbers, sizes, timed shots
 * and scene names are checked as they are met, while the clash between recording and replaying
 * waits until the whole list is read. The options mean something only when the result is true,
 * since a failure can leave earlier arguments already applied.
 */
using System.Globalization;
using Keel.Raylib.Hosting;

namespace Tidewell.Desktop;

/// <summary>Parses the command line; a mistake gives a message for the player instead of options.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The parser does not read this text, so a new option has to be added both here and as a case
    /// in TryParse, and a new option without a value also in the check that refuses one. The
    /// indentation of the closing quotes is stripped from every line.
    /// </summary>
    public const string USAGE = """
        Usage: Tidewell.Desktop [options]

          --help               show this text and exit
          --scene NAME         the scene to start: boat (the boat game, default) or angler
                               (the walking angler on an island with a pier)
          --frames N           run N frames, then exit
          --screenshot FILE    write the last frame drawn to FILE as a PNG
          --screenshot-at SECONDS:FILE
                               write the frame drawn SECONDS after the window opened to FILE as a
                               PNG; give it again for more pictures (for scripts that drive the window)
          --save-dir DIR       keep progress and the log in DIR
                               (default: $TIDEWELL_SAVE_DIR, $XDG_DATA_HOME/tidewell or ~/.local/share/tidewell)
          --reset-progress     start over; the old save is moved aside, not deleted
          --editor             editor mode: debug keys work
          --msaa               smooth edges with 4x multisampling (slower)
          --max-fps N          pace frames to at most N per second; 0 for no limit, to measure (default 60)
          --size WxH           open the window W by H pixels (default 540x960)
          --render-scale S     draw the 3D scene at S times the window's size (0.25 to 1), then scale it up;
                               the interface stays sharp (default: 1, or less on a large window)
          --bench              take turns between game frames and frames that only clear and swap, and
                               log p50, p99 and max of both at exit (with --frames)
          --record FILE        write every input event with its frame to FILE
          --replay FILE        play a recording from --record instead of the player's input, frame for
                               frame, and exit at its end
        """;

    /// <summary>
    /// Each accepted option replaces the options with a changed copy, so a repeated single-valued
    /// option keeps its last value. Help does not end the pass: a mistake after it still fails the
    /// parse.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            // Only the first equals sign splits, so "--save-dir=/a=b" gives the value "/a=b". The
            // index must be above 2 so that at least one character of a name follows the dashes;
            // "--=x" stays whole and ends up as an unknown option.
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            // The "or" parts belong to the pattern after "is", so the null test applies to all
            // five names. Without this check "--msaa=off" would turn multisampling on, because the
            // cases for these options never look at the inline value.
            if (inlineValue is not null && arg is "--help" or "--reset-progress" or "--editor" or "--msaa" or "--bench")
            {
                error = $"{arg} takes no value";
                return false;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--reset-progress":
                    options = options with { ResetProgress = true };
                    break;
                case "--editor":
                    options = options with { Editor = true };
                    break;
                case "--msaa":
                    options = options with { Msaa = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var size, out error)) return false;
                    if (!TryParseSize(size, out var width, out var height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, such as 1080x1920, not '{size}'";
                        return false;
                    }

                    options = options with { Width = width, Height = height };
                    break;
                case "--render-scale":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var scaleText, out error)) return false;
                    // The invariant culture keeps the point as decimal separator on every system,
                    // and the style refuses signs and exponents. The range is tested in negated
                    // form because NaN fails both comparisons and is therefore refused too.
                    if (!float.TryParse(scaleText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale)
                        || !(scale >= 0.25f && scale <= 1f))
                    {
                        error = $"--render-scale needs a number from 0.25 to 1, not '{scaleText}'";
                        return false;
                    }

                    options = options with { RenderScale = scale };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var frames, out error)) return false;
                    // NumberStyles.None takes digits only, so a sign or a space fails, as does a
                    // number too large for an int. Zero does parse, hence the separate lower
                    // bound.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                        return false;
                    }

                    options = options with { Frames = n };
                    break;
                case "--max-fps":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var fps, out error)) return false;
                    // No range test is needed: a minus sign already fails to parse, and 0 is a
                    // valid value here.
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out var cap))
                    {
                        error = $"--max-fps needs a whole number, 0 for no limit, not '{fps}'";
                        return false;
                    }

                    options = options with { MaxFps = cap };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var shotPath, out error)) return false;
                    options = options with { ScreenshotPath = shotPath };
                    break;
                case "--screenshot-at":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var timed, out error)) return false;
                    if (!TryParseTimedShot(timed, out var shot, out error)) return false;
                    // Adds to the shots collected so far instead of replacing them, which is what
                    // lets this option be repeated.
                    options = options with { ScreenshotsAt = options.ScreenshotsAt.With(shot) };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var sceneName, out error)) return false;
                    // Looked up only to check the name, so that a misspelling is reported here
                    // with the list of valid ones; the options keep the name as text.
                    if (!GameScenes.Catalog.TryGet(sceneName, out _))
                    {
                        error = $"unknown scene '{sceneName}'; the scenes are {GameScenes.Catalog.NameList}";
                        return false;
                    }

                    options = options with { Scene = sceneName };
                    break;
                case "--record":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var record, out error)) return false;
                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var replay, out error)) return false;
                    options = options with { ReplayPath = replay };
                    break;
                case "--save-dir":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var dir, out error)) return false;
                    options = options with { SaveDir = dir };
                    break;
                default:
                    // Quotes the argument as typed, with any "=value" part that was cut from the
                    // local name.
                    error = $"unknown option '{args[i]}'";
                    return false;
            }
        }

        // Checked after the loop so that the order of the two options does not matter.
        if (options.RecordPath is not null && options.ReplayPath is not null)
        {
            error = "--record and --replay cannot be used together";
            return false;
        }

        return true;
    }

    /// <summary>"WxH", each at least the smallest window the host opens.</summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Set first because the chain below can stop before either number is parsed.
        width = height = 0;
        var x = value.IndexOf('x');
        // "540x960" splits at index 3 into 540 and 960. A missing side fails, and so does
        // "540x960x2", whose second part is "960x2". The separator must be a lower-case x.
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 180 and <= 8192 && height is >= 320 and <= 8192;
    }

    /// <summary>"SECONDS:FILE": seconds a plain decimal number, at least 0; the file anything after the first colon.</summary>
    private static bool TryParseTimedShot(string value, out TimedScreenshot shot, out string error)
    {
        shot = default;
        error = "";
        var colon = value.IndexOf(':');
        var seconds = 0.0;
        // For "2.5:/tmp/shot.png" the colon is at index 3, giving 2.5 seconds and the rest as the
        // file. The two bounds demand text on both sides of the colon. The style refuses a minus
        // sign, and the finite test drops NaN and infinity, which parse as doubles.
        if (colon > 0 && colon < value.Length - 1
            && double.TryParse(value.AsSpan(0, colon), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
            && double.IsFinite(seconds))
        {
            shot = new TimedScreenshot(seconds, value[(colon + 1)..]);
            return true;
        }

        error = $"--screenshot-at needs SECONDS:FILE, such as 2.5:/tmp/shot.png, not '{value}'";
        return false;
    }

    /// <summary>
    /// The index is passed by reference so that taking a separate value also skips it: with
    /// "--frames 10 --msaa" it goes from 0 to 1 here, and the loop then moves on to 2.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = "";
        value = inlineValue ?? (i + 1 < args.Count ? args[++i] : "");
        // A separate value starting with two dashes is taken for the next option, so "--record
        // --msaa" reports a missing value. The joined form has no such doubt and may start with
        // dashes, but "--record=" is empty and fails.
        if (value.Length > 0 && !(inlineValue is null && value.StartsWith("--", StringComparison.Ordinal))) return true;
        error = $"{name} needs a value";
        return false;
    }
}
