/*
 * Checks the desktop game's command line at two levels: CommandLine.TryParse, which turns an
 * argument array into a CommandLineOptions or an error text, and Program.Main, which turns the
 * same arguments into an exit code. Most theories write a command line as one string and split it
 * at spaces, so an argument that itself holds a space needs special handling. The rows given to
 * Main run inside the test process and must end in help, a version or a mistake. The version test
 * starts a process of its own, because it checks the real printed output.
 */
using Keel.Raylib.Hosting;

namespace Tidewell.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_runs_the_game_until_the_window_closes()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));
        // The expected value is a second instance, so this relies on CommandLineOptions comparing
        // by value. It also pins the defaults: an empty command line must leave every property as
        // a plain constructor does.
        Assert.Equal(new CommandLineOptions(), options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The arguments mix the two spellings of a value, "--max-fps 0" and "--render-scale=0.5".
        // Passing error as the assertion message makes a failure print the parser's own reason.
        Assert.True(CommandLine.TryParse(
            ["--frames", "120", "--screenshot", "/tmp/shot.png", "--screenshot-at", "2.5:/tmp/early.png", "--save-dir", "/tmp/save",
                "--reset-progress", "--editor", "--msaa", "--max-fps", "0", "--size", "1080x1920", "--render-scale=0.5", "--bench",
                "--scene", "angler", "--record", "/tmp/run.keelinput"],
            out var options, out var error), error);

        // Comparing the whole object catches an option that was set by accident as well as one
        // that was missed. "1080x1920" has to fill Width and Height in that order, and
        // ScreenshotsAt has to compare by content, since the two lists are built separately.
        Assert.Equal(new CommandLineOptions
        {
            Frames = 120,
            ScreenshotPath = "/tmp/shot.png",
            ScreenshotsAt = ScreenshotTimes.Of(new TimedScreenshot(2.5, "/tmp/early.png")),
            SaveDir = "/tmp/save",
            ResetProgress = true,
            Editor = true,
            Msaa = true,
            MaxFps = 0,
            Width = 1080,
            Height = 1920,
            RenderScale = 0.5f,
            Bench = true,
            Scene = "angler",
            RecordPath = "/tmp/run.keelinput",
        }, options);
    }

    [Theory]
    [InlineData("--frames=7", 7)]
    [InlineData("--frames 1", 1)]
    public void Values_may_follow_an_equals_sign_or_a_space(string arg, int frames)
    {
        // "--frames=7" holds no space and stays one argument, while "--frames 1" becomes two, so
        // the two rows reach the parser in different shapes. 1 is also the lowest count accepted.
        Assert.True(CommandLine.TryParse(arg.Split(' '), out var options, out _));
        Assert.Equal(frames, options.Frames);
    }

    [Theory]
    [InlineData("--record run.txt", "run.txt", null)]
    [InlineData("--record=a b.txt", "a b.txt", null)]
    [InlineData("--replay run.txt", null, "run.txt")]
    public void A_run_can_be_recorded_or_replayed(string args, string? record, string? replay)
    {
        // A row that starts with "--record=" is passed whole. Splitting "--record=a b.txt" would
        // leave "b.txt" as an argument of its own, which the parser rejects as an unknown option.
        var split = args.StartsWith("--record=", StringComparison.Ordinal) ? [args] : args.Split(' ');
        Assert.True(CommandLine.TryParse(split, out var options, out var error), error);
        Assert.Equal(record, options.RecordPath);
        Assert.Equal(replay, options.ReplayPath);
    }

    [Fact]
    public void Screenshots_at_chosen_times_keep_their_order_and_the_file_may_hold_colons()
    {
        Assert.True(CommandLine.TryParse(
            ["--screenshot-at", "6:/tmp/later.png", "--screenshot-at=0.5:/tmp/a:b.png", "--screenshot-at", "6:/tmp/same-time.png"],
            out var options, out var error), error);

        // The shots stay in command-line order, 6, 0.5, 6, and are neither sorted by time nor
        // merged when times are equal. Only the first colon separates time from file:
        // "0.5:/tmp/a:b.png" gives 0.5 and "/tmp/a:b.png".
        Assert.Equal(
            [new TimedScreenshot(6, "/tmp/later.png"), new TimedScreenshot(0.5, "/tmp/a:b.png"), new TimedScreenshot(6, "/tmp/same-time.png")],
            options.ScreenshotsAt.Shots);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--editor --help")]
    public void Help_is_asked_for(string args)
    {
        // Asking for help counts as a successful parse with Help set, so a caller has to look at
        // Help before it acts on the other options.
        Assert.True(CommandLine.TryParse(args.Split(' '), out var options, out _));
        Assert.True(options.Help);
    }

    /// <summary>
    /// Some rows fix which mistake wins. In "--frames --editor" the next option is not swallowed as
    /// the value; in "--frames 0 --fly" the unknown option is reported although the bad value comes
    /// first; in "--frames 5 --frames many" the repeat is checked too. "99999999999" does not fit
    /// an int and gets the same "at least 1" text as 0. "-h=1" is reported under its long name, and
    /// bracketed or "@" arguments are plain unknown options.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("level2", "unknown option 'level2'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --editor", "--frames needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -5", "at least 1")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--frames 99999999999", "at least 1")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--save-dir=", "--save-dir needs a value")]
    [InlineData("--editor=yes", "--editor takes no value")]
    [InlineData("--screenshot-at", "--screenshot-at needs a value")]
    [InlineData("--screenshot-at 5", "needs SECONDS:FILE, such as 2.5:/tmp/shot.png, not '5'")]
    [InlineData("--screenshot-at 5:", "not '5:'")]
    [InlineData("--screenshot-at :shot.png", "not ':shot.png'")]
    [InlineData("--screenshot-at -1:shot.png", "not '-1:shot.png'")]
    [InlineData("--screenshot-at soon:shot.png", "not 'soon:shot.png'")]
    [InlineData("--max-fps -1", "--max-fps needs a whole number, 0 for no limit, not '-1'")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--record a.txt --replay b.txt", "cannot be used together")]
    [InlineData("--size 100x100", "--size needs WIDTHxHEIGHT in pixels, such as 1080x1920, not '100x100'")]
    [InlineData("--size 540", "not '540'")]
    [InlineData("--render-scale 2", "--render-scale needs a number from 0.25 to 1, not '2'")]
    [InlineData("--render-scale NaN", "not 'NaN'")]
    [InlineData("--version=3", "--version takes no value")]
    [InlineData("-h=1", "--help takes no value")]
    [InlineData("--frames 1 2", "unknown option '2'")]
    [InlineData("--frames 5 --frames many", "not 'many'")]
    [InlineData("[diagram] --frames 3", "unknown option '[diagram]'")]
    [InlineData("@more-options.txt", "unknown option '@more-options.txt'")]
    [InlineData("--save-dir --editor", "--save-dir needs a value")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--frames 0 --fly", "unknown option '--fly'")]
    public void Mistakes_are_explained(string args, string expected)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        // Only a fragment has to match, so the wording around it may change without touching the
        // rows.
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the exit codes have to stay const for
    /// these rows to compile.
    /// </summary>
    [Theory]
    [InlineData("--help", Program.EXIT_OK)]
    [InlineData("--frames nope", Program.EXIT_USAGE)]
    [InlineData("--bogus", Program.EXIT_USAGE)]
    [InlineData("--version", Program.EXIT_OK)]
    [InlineData("--version=1", Program.EXIT_USAGE)]
    [InlineData("--size 0x0", Program.EXIT_USAGE)]
    [InlineData("[diagram]", Program.EXIT_USAGE)]
    [InlineData("@args.rsp", Program.EXIT_USAGE)]
    [InlineData("--record a --replay b", Program.EXIT_USAGE)]
    public void Help_and_mistakes_exit_without_opening_a_window(string args, int exitCode)
    {
        // Main runs inside the test runner, so a row with a playable command line would start the
        // game here instead of returning at once.
        Assert.Equal(exitCode, Program.Main(args.Split(' ')));
    }

    [Theory]
    [InlineData("", "boat")]
    [InlineData("--scene angler", "angler")]
    [InlineData("--scene=boat", "boat")]
    [InlineData("--scene angler --frames 3", "angler")]
    public void The_boat_game_is_the_default_scene_and_scene_picks_another(string args, string scene)
    {
        // Splitting "" plainly gives one empty string, which would reach the parser as an
        // argument. RemoveEmptyEntries turns the first row into a truly empty command line.
        Assert.True(CommandLine.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var options, out var error), error);
        Assert.Equal(scene, options.Scene);
    }

    /// <summary>
    /// "Angler" is refused although "angler" exists, so scene names are matched with their case.
    /// </summary>
    [Theory]
    [InlineData("--scene pond")]
    [InlineData("--scene Angler")]
    [InlineData("--scene")]
    public void An_unknown_or_missing_scene_name_is_a_mistake_that_exits_with_the_usage(string args)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        // The rows fail for two reasons, an unknown name and a missing value, so only the word
        // both messages share is checked.
        Assert.Contains("scene", error);
        Assert.Equal(Program.EXIT_USAGE, Program.Main(args.Split(' ')));
    }

    [Fact]
    public void The_usage_names_every_scene_there_is()
    {
        // The names come from the catalogue at run time, so a scene added there without a mention
        // in the usage text fails this test.
        foreach (var entry in GameScenes.Catalog.Entries) Assert.Contains(entry.Name, CommandLine.USAGE);
    }

    [Theory]
    [InlineData("1.2.0+3f9c2e1d", "1.2.0")]
    [InlineData("1.2.0-beta.1+3f9c2e1d", "1.2.0-beta.1")]
    [InlineData("1.2.0", "1.2.0")]
    public void The_version_shown_leaves_out_the_commit(string informational, string shown)
    {
        // The cut is made at the plus sign, so a pre-release part survives:
        // "1.2.0-beta.1+3f9c2e1d" becomes "1.2.0-beta.1". Text without a plus sign comes back
        // unchanged.
        Assert.Equal(shown, GameVersion.WithoutCommit(informational));
    }

    [Fact]
    public void Version_prints_the_game_s_own_version_and_nothing_else()
    {
        var game = typeof(Program).Assembly;
        // The expected version is read from the built assembly, so a new release needs no edit
        // here. Single throws if the attribute is absent.
        var informational = game.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;
        // The assembly is started through the dotnet host, which has to be on the path of the
        // machine that runs the tests.
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", [game.Location, "--version"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Output is read to its end before the wait. The other way round, a child that filled the
        // pipe would block on writing while this process waited for it to exit.
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        // The match is exact, newline included, so a banner or log line on standard output would
        // fail it.
        Assert.Equal(informational.Split('+')[0] + Environment.NewLine, printed);
        Assert.DoesNotContain("+", printed);
    }
}
