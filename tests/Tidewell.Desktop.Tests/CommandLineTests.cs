namespace Tidewell.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_runs_the_game_until_the_window_closes()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));
        Assert.Equal(new CommandLineOptions(), options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(CommandLine.TryParse(
            ["--frames", "120", "--screenshot", "/tmp/shot.png", "--save-dir", "/tmp/save", "--reset-progress", "--editor", "--msaa"],
            out var options, out var error), error);

        Assert.Equal(new CommandLineOptions
        {
            Frames = 120,
            ScreenshotPath = "/tmp/shot.png",
            SaveDir = "/tmp/save",
            ResetProgress = true,
            Editor = true,
            Msaa = true,
        }, options);
    }

    [Theory]
    [InlineData("--frames=7", 7)]
    [InlineData("--frames 1", 1)]
    public void Values_may_follow_an_equals_sign_or_a_space(string arg, int frames)
    {
        Assert.True(CommandLine.TryParse(arg.Split(' '), out var options, out _));
        Assert.Equal(frames, options.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--editor --help")]
    public void Help_is_asked_for(string args)
    {
        Assert.True(CommandLine.TryParse(args.Split(' '), out var options, out _));
        Assert.True(options.Help);
    }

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
    public void Mistakes_are_explained(string args, string expected)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("--help", Program.EXIT_OK)]
    [InlineData("--frames nope", Program.EXIT_USAGE)]
    [InlineData("--bogus", Program.EXIT_USAGE)]
    public void Help_and_mistakes_exit_without_opening_a_window(string args, int exitCode)
    {
        Assert.Equal(exitCode, Program.Main(args.Split(' ')));
    }
}
