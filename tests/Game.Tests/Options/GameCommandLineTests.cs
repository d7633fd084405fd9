/*
 * Checks how command line arguments become GameOptions, and what is printed and returned when they
 * do not. Two readers are compared: GameCommandLine, which knows the full syntax, help and error
 * messages, and PlainCommandLine, which takes only the usual spellings and returns false for the
 * rest. The Lines rows go through both and must give equal options, so a change to one reader that
 * the other lacks shows up here. Read wraps GameCommandLine.TryRead and captures its output for
 * the other tests.
 */
namespace Kivo.Game.Tests.Options;

public sealed class GameCommandLineTests
{
    private static (bool Run, GameOptions Options, int ExitCode, string Output, string[] Errors) Read(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var run = GameCommandLine.TryRead(args, output, errors, out var options, out var exitCode);
        // Errors are split into trimmed, non-empty lines, so a test can count mistakes by counting
        // lines, whatever the line ending.
        return (run, options, exitCode, output.ToString(), errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Only the first equals sign separates name from value, so --data-dir=/srv/a=b gives /srv/a=b.
    /// A repeated option keeps its last value even when the two spellings are mixed.
    /// </summary>
    public static TheoryData<string[], GameOptions> Lines => new()
    {
        { [], new GameOptions() },
        { ["--frames", "10"], new GameOptions { Frames = 10 } },
        { ["--frames=10"], new GameOptions { Frames = 10 } },
        { ["--screenshot", "/tmp/a.png", "--screenshot=/tmp/b.png"], new GameOptions { ScreenshotPath = "/tmp/b.png" } },
        { ["--data-dir=/srv/a=b"], new GameOptions { DataDir = "/srv/a=b" } },
        { ["--width", "800", "--height=600", "--width", "900"], new GameOptions { Width = 900, Height = 600 } },
        { ["--log-player", "--scene", "Level"], new GameOptions { LogPlayer = true, Scene = "Level" } },
        { ["--finish-level", "--debug", "--demo", "Rewards"], new GameOptions { FinishLevel = true, Debug = true, Demo = "Rewards" } },
        { ["--frames", "5", "--demo=Rewards"], new GameOptions { Frames = 5, Demo = "Rewards" } },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Both_spellings_give_the_value_and_the_last_one_wins(string[] args, GameOptions expected)
    {
        var read = Read(args);

        Assert.True(read.Run);
        Assert.Equal(expected, read.Options);
        Assert.Empty(read.Errors);
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_usual_lines_are_read_without_the_full_parser_to_the_same_options(string[] args, GameOptions expected)
    {
        Assert.True(PlainCommandLine.TryRead(args, out var plain));
        Assert.True(GameCommandLine.TryParse(args, TextWriter.Null, TextWriter.Null, out var full, out _));

        Assert.Equal(expected, plain);
        Assert.Equal(full, plain);
    }

    public static TheoryData<string[]> LinesLeftToTheFullParser => new()
    {
        { ["--help"] },
        { ["--frames", "5", "-h"] },
        { ["--data-dir", "/?"] },
        { ["--scene", "--help"] },
        { ["--data-dir", "@args.rsp"] },
        { ["@args.rsp"] },
        { ["--frames:5"] },
        { ["--frames", "0"] },
        { ["--frames", "+5"] },
        { ["--width=", "--height", "9"] },
        { ["--debug=yes"] },
        { ["--debug", "true"] },
        { ["--demo"] },
        { ["--fullscreen"] },
        { ["-x"] },
        { ["Level"] },
        { ["--", "--frames", "5"] },
    };

    [Theory]
    [MemberData(nameof(LinesLeftToTheFullParser))]
    public void Help_mistakes_and_rarer_spellings_are_left_to_the_full_parser(string[] args)
    {
        Assert.False(PlainCommandLine.TryRead(args, out _));
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", "--frames", "3" }, "--data-dir")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir")]
    [InlineData(new[] { "--demo" }, "--demo")]
    [InlineData(new[] { "--frames", "abc" }, "--frames")]
    [InlineData(new[] { "--frames", "-4" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--width" }, "--width")]
    [InlineData(new[] { "--width=wide" }, "--width")]
    [InlineData(new[] { "--height", "1e3" }, "--height")]
    [InlineData(new[] { "--log-player=yes" }, "'yes'")]
    [InlineData(new[] { "Level" }, "'Level'")]
    public void Each_mistake_is_one_line_naming_the_option_and_the_run_is_refused(string[] args, string named)
    {
        // The valid pair at the end shows that one mistake refuses the whole run. It also means
        // that an option without its value, such as --demo, is followed by another option and must
        // not swallow --scene as its value.
        var read = Read([.. args, "--scene", "Level"]);

        Assert.False(read.Run);
        Assert.Equal(GameCommandLine.MistakeExitCode, read.ExitCode);
        // Assert.Single fails on a second line, so a mistake may not cause follow-up messages.
        Assert.Contains(named, Assert.Single(read.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_mistakes_are_two_lines()
    {
        var read = Read("--frames", "x", "--fullscreen");

        Assert.Equal(2, read.Errors.Length);
        Assert.Contains(read.Errors, e => e.Contains("--frames", StringComparison.Ordinal));
        Assert.Contains(read.Errors, e => e.Contains("--fullscreen", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_and_ends_the_run_well(string help)
    {
        // Help wins over the valid --frames 5 before it: the game does not run, yet the exit code
        // is 0 because nothing went wrong.
        var read = Read("--frames", "5", help);

        Assert.False(read.Run);
        Assert.Equal(0, read.ExitCode);
        Assert.Empty(read.Errors);
        foreach (var option in AllOptions) Assert.Contains(option, read.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// This list is kept by hand. A new option must be added here, or the help test will not notice
    /// that its text is missing.
    /// </summary>
    internal static readonly string[] AllOptions =
    [
        GameCommandLine.DataDir, GameCommandLine.Frames, GameCommandLine.Screenshot, GameCommandLine.Scene,
        GameCommandLine.Width, GameCommandLine.Height, PlayerPositionLog.Switch, FinishLevelSwitch.Switch,
        GameCommandLine.Debug, DemoSwitch.Switch,
    ];
}
