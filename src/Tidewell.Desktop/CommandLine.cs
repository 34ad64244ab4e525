/*
 * Turns the argument list into one CommandLineOptions or one error message for the player.
 * TryParse builds a fresh Symbols, lets System.CommandLine split the line and run the reader
 * attached to each option, then asks FirstMistake for the message to show. Option values are
 * collected only when there is none. Flag, Valued and Path build the options, and the small
 * parsers at the end turn text into numbers, sizes and timed screenshots, answering null for text
 * they refuse. Nothing is printed here: help, version and errors go back to the caller as data.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Keel.Raylib.Hosting;

namespace Tidewell.Desktop;

/// <summary>
/// Reads the command line with System.CommandLine; a mistake gives a message for the player instead
/// of options. Every value is read by a parser of our own (no reflection), so the messages are the
/// game's and the native build needs nothing kept for binding.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Kept by hand, apart from the options themselves: a new option, default or range has to be
    /// changed here as well as in Symbols and its reader. The indentation of the closing quotes is
    /// cut from each line, so no line may start to the left of them.
    /// </summary>
    public const string USAGE = """
        Usage: Tidewell.Desktop [options]

          --help               show this text and exit
          --version            show the game's version and exit
          --scene NAME         the scene to start: boat (the boat game, default) or angler
                               (the walking angler on an island with a pier)
          --frames N           run N frames, then exit
          --screenshot FILE    write the last frame drawn to FILE as a PNG
          --screenshot-at SECONDS:FILE
                               write the frame drawn SECONDS after the window opened to FILE as a
                               PNG; give it again for more pictures (for scripts that drive the window);
                               with --replay, SECONDS into the recording, the same frame every run
          --save-dir DIR       keep progress and the log in DIR
                               (default: $TIDEWELL_SAVE_DIR, else $XDG_DATA_HOME/tidewell or ~/.local/share/tidewell;
                               %APPDATA%\Tidewell on Windows, ~/Library/Application Support/Tidewell on macOS)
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

    /// <summary>Plain options only: no response files (a save folder may start with @) and no bundled short flags.</summary>
    private static readonly ParserConfiguration _parsing = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    /// <summary>
    /// True means options holds the whole line and error is empty. Help gets no precedence: "--help
    /// --frames x" fails on the frames value. When the line itself has a mistake, options holds
    /// plain defaults; when only the record and replay rule fails, it holds the values read.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        var o = new Symbols();
        var result = o.Root.Parse(args, _parsing);
        // A first word in brackets is a parser directive to System.CommandLine; the game has none.
        error = result.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } directive
            ? $"unknown option '{directive.Value}'"
            : FirstMistake(result, o.Flags) ?? "";
        // The readers return mere defaults for values they refuse, so no value may be collected
        // before this check.
        if (error.Length > 0) return false;

        // Null when --size is absent, which leaves both Width and Height null; they are set
        // together or not at all.
        var size = result.GetValue(o.Size);
        options = new CommandLineOptions
        {
            Help = result.GetValue(o.Help),
            Version = result.GetValue(o.Version),
            Scene = result.GetValue(o.Scene) ?? GameScenes.Catalog.DefaultName,
            Frames = result.GetValue(o.Frames),
            ScreenshotPath = result.GetValue(o.Screenshot),
            ScreenshotsAt = result.GetValue(o.ScreenshotAt) ?? ScreenshotTimes.None,
            SaveDir = result.GetValue(o.SaveDir),
            ResetProgress = result.GetValue(o.ResetProgress),
            Editor = result.GetValue(o.Editor),
            Msaa = result.GetValue(o.Msaa),
            RecordPath = result.GetValue(o.Record),
            ReplayPath = result.GetValue(o.Replay),
            MaxFps = result.GetValue(o.MaxFps),
            Bench = result.GetValue(o.Bench),
            Width = size?.Width,
            Height = size?.Height,
            RenderScale = result.GetValue(o.RenderScale),
        };

        // No single reader sees two options, so a rule that spans them has to be checked here,
        // after all values are known.
        if (options.RecordPath is not null && options.ReplayPath is not null)
        {
            error = "--record and --replay cannot be used together";
            return false;
        }

        return true;
    }

    /// <summary>The mistake that comes first on the line, in our words; null when there is none.</summary>
    private static string? FirstMistake(ParseResult result, IReadOnlyList<Option<bool>> flags)
    {
        // Leftover words are reported ahead of errors from the readers, wherever they stand on the
        // line.
        if (result.UnmatchedTokens.Count > 0)
        {
            var stray = result.UnmatchedTokens[0];
            // "--editor=yes" reaches the parser as the flag and a stray "yes".
            var at = result.Tokens.ToList().FindIndex(t => t.Type == TokenType.Argument && t.Value == stray);
            // For "--editor=yes" the tokens are "--editor" and "yes": the stray is at 1, the token
            // before it names a flag, and the message becomes "--editor takes no value". A stray
            // at 0 has nothing before it, and -1 means it was not found; both give "unknown
            // option".
            var flag = at > 0 ? flags.FirstOrDefault(f => f.Name == result.Tokens[at - 1].Value || f.Aliases.Contains(result.Tokens[at - 1].Value)) : null;
            return flag is null ? $"unknown option '{stray}'" : $"{flag.Name} takes no value";
        }

        // For "--frames 0 --scene nowhere" the errors sit at tokens 0 and 2, so the frames message
        // wins. The sort is stable, so errors with equal positions keep the parser's order.
        // Without errors the default tuple comes back, with a null Error.
        var first = result.Errors.Select(e => (Error: e, At: Position(result, e))).OrderBy(e => e.At).FirstOrDefault();
        return first.Error?.Message;
    }

    private static int Position(ParseResult result, ParseError error)
    {
        // An error not tied to an option written on the line has no place of its own and sorts
        // behind those that do.
        if (error.SymbolResult is not OptionResult { IdentifierToken: { } token }) return int.MaxValue;
        for (var i = 0; i < result.Tokens.Count; i++)
        {
            // Compared by identity because text is not unique: "--frames 1 --frames 2" holds two
            // tokens reading "--frames".
            if (ReferenceEquals(result.Tokens[i], token)) return i;
        }

        return int.MaxValue;
    }

    /// <summary>The options, made afresh for each parse so that parses on several threads share nothing.</summary>
    private sealed class Symbols
    {
        public readonly Option<bool> Help = Flag("--help", "-h");
        public readonly Option<bool> Version = Flag("--version");
        public readonly Option<bool> ResetProgress = Flag("--reset-progress");
        public readonly Option<bool> Editor = Flag("--editor");
        public readonly Option<bool> Msaa = Flag("--msaa");
        public readonly Option<bool> Bench = Flag("--bench");

        public readonly Option<string?> Scene = Valued<string?>("--scene", (text, out value, out error) =>
        {
            value = text;
            error = $"unknown scene '{text}'; the scenes are {GameScenes.Catalog.NameList}";
            return GameScenes.Catalog.TryGet(text, out _);
        });

        public readonly Option<int?> Frames = Valued<int?>("--frames", (text, out value, out error) =>
        {
            value = Whole(text);
            error = $"--frames needs a whole number of at least 1, not '{text}'";
            // A null compares as false, so "abc", "-3" and "0" are all refused by this one test.
            return value >= 1;
        });

        public readonly Option<int?> MaxFps = Valued<int?>("--max-fps", (text, out value, out error) =>
        {
            value = Whole(text);
            error = $"--max-fps needs a whole number, 0 for no limit, not '{text}'";
            // 0 passes and stays distinct from null, which is what an absent option gives.
            return value is not null;
        });

        public readonly Option<(int Width, int Height)?> Size = Valued<(int Width, int Height)?>("--size", (text, out value, out error) =>
        {
            value = ParseSize(text);
            error = $"--size needs WIDTHxHEIGHT in pixels, such as 1080x1920, not '{text}'";
            return value is not null;
        });

        public readonly Option<float?> RenderScale = Valued<float?>("--render-scale", (text, out value, out error) =>
        {
            // The invariant culture makes the point the decimal sign on every system: "0.5" and
            // ".5" are read, "0,5" is not. "NaN" does parse, but fails the range test below, as
            // null does.
            value = float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale) ? scale : null;
            error = $"--render-scale needs a number from 0.25 to 1, not '{text}'";
            return value is >= 0.25f and <= 1f;
        });

        public readonly Option<string?> Screenshot = Path("--screenshot");
        public readonly Option<string?> SaveDir = Path("--save-dir");
        public readonly Option<string?> Record = Path("--record");
        public readonly Option<string?> Replay = Path("--replay");

        /// <summary>Repeatable: every picture asked for, in the order given.</summary>
        public readonly Option<ScreenshotTimes?> ScreenshotAt = new("--screenshot-at")
        {
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                var shots = ScreenshotTimes.None;
                // The arity admits zero values so that this message is given instead of the
                // parser's own.
                if (result.Tokens.Count == 0) result.AddError("--screenshot-at needs a value");
                // All uses of the option arrive in one call, so "--screenshot-at 1:a.png
                // --screenshot-at 2:b.png" is two tokens here. The loop stops at the first bad
                // one, giving one message.
                foreach (var token in result.Tokens)
                {
                    if (!TakesValue(token.Value))
                    {
                        result.AddError("--screenshot-at needs a value");
                        break;
                    }

                    if (ParseTimedShot(token.Value) is not { } shot)
                    {
                        result.AddError($"--screenshot-at needs SECONDS:FILE, such as 2.5:/tmp/shot.png, not '{token.Value}'");
                        break;
                    }

                    shots = shots.With(shot);
                }

                return shots;
            },
        };

        /// <summary>
        /// A new flag belongs here as well as in the constructor's list; left out, "--flag=yes"
        /// would be reported as an unknown option "yes".
        /// </summary>
        public IReadOnlyList<Option<bool>> Flags => [Help, Version, ResetProgress, Editor, Msaa, Bench];

        public Symbols()
        {
            // Help and version are ours, with our words; the parser's own would print its layout.
            Root.Options.Clear();
            Root.Directives.Clear();
            // Field and property initializers run before this body, so the options and Root exist
            // by now. An option missing from this list is unknown to the parser.
            foreach (var option in (Option[])[Help, Version, Scene, Frames, Screenshot, ScreenshotAt, SaveDir, ResetProgress, Editor, Msaa,
                         MaxFps, Size, RenderScale, Bench, Record, Replay])
                Root.Options.Add(option);
        }

        public RootCommand Root { get; } = new(GameNames.TITLE);
    }

    /// <summary>
    /// Both outs must be set whatever the answer: Valued uses the value on true and the error on
    /// false, which lets a reader prepare its message before testing.
    /// </summary>
    private delegate bool Reader<T>(string text, out T value, out string error);

    /// <summary>An option without a value; "--editor=yes" is a mistake, not a yes.</summary>
    private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases)
    {
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            // The parser hands a flag only "true" or "false" as its value, so "--editor=true" is
            // caught here and "--editor=yes" in FirstMistake.
            if (result.Tokens.Count > 0) result.AddError($"{name} takes no value");
            return true;
        },
    };

    /// <summary>An option with one value, read by <paramref name="read"/>; given twice, the last one counts.</summary>
    private static Option<T> Valued<T>(string name, Reader<T> read) => new(name)
    {
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            // Only the last text is read: "--frames x --frames 9" gives 9, with no complaint about
            // the x. An empty argument counts as a missing value.
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (!TakesValue(text))
            {
                result.AddError($"{name} needs a value");
                return default!;
            }

            if (read(text, out var value, out var error)) return value;
            result.AddError(error);
            return default!;
        },
    };

    /// <summary>
    /// The reader accepts any text and does not look at the disk. A name starting with "--" is
    /// turned away earlier, by TakesValue; "./--name" gets through.
    /// </summary>
    private static Option<string?> Path(string name) => Valued<string?>(name, (text, out value, out error) =>
    {
        value = text;
        error = "";
        return true;
    });

    /// <summary>Nothing, or what looks like the next option, is no value.</summary>
    private static bool TakesValue(string text) => text.Length > 0 && !text.StartsWith("--", StringComparison.Ordinal);

    /// <summary>
    /// Digits only: a sign, a space, a separator or a number above 2147483647 gives null.
    /// </summary>
    private static int? Whole(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>"WxH", each at least the smallest window the host opens.</summary>
    private static (int Width, int Height)? ParseSize(string value)
    {
        // "1080x1920" splits at 4 into 1080 and 1920. The x must be lower case, and a second one
        // spoils the height. A well-formed size outside the limits, such as "100x960", is null
        // too.
        var x = value.IndexOf('x');
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 180 and <= 8192 && height is >= 320 and <= 8192
            ? (width, height)
            : null;
    }

    /// <summary>"SECONDS:FILE": seconds a plain decimal number, at least 0; the file anything after the first colon.</summary>
    private static TimedScreenshot? ParseTimedShot(string value)
    {
        // "2.5:/tmp/shot.png" splits at 3. Cutting at the first colon leaves later ones in the
        // file name, so a Windows drive letter survives. The number style admits no minus sign,
        // which keeps seconds from going below 0, while "Infinity" and "NaN" parse and need the
        // finite test.
        var colon = value.IndexOf(':');
        return colon > 0 && colon < value.Length - 1
            && double.TryParse(value.AsSpan(0, colon), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && double.IsFinite(seconds)
            ? new TimedScreenshot(seconds, value[(colon + 1)..])
            : null;
    }
}
