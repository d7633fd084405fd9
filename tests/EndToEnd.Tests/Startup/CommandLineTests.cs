/*
 * Runs the built game as a child process and checks its exit code and what it writes to each
 * stream. RunGame does the starting, reading and waiting for all the tests. Help must exit 0 and
 * leave standard error empty; a mistake must exit 2 with a single line on standard error.
 */
using System.Diagnostics;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Startup;

/// <summary>The built game's answers to its command line when it does not run: the help, and each kind of mistake.</summary>
public sealed class CommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static async Task<(int ExitCode, string Output, string[] Errors)> RunGame(params string[] args)
    {
        var start = XTools.GameStart("", args);
        // No display: a line the game would run with fails to open its window instead of passing unseen.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(Limit);
        // Both reads start before the wait: a child that fills an unread pipe blocks on its write
        // and would never exit. The one time limit covers the reads and the wait.
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {Limit.TotalSeconds} s.");
        }
        // Blank error lines are dropped so that Assert.Single counts lines with text. Output stays
        // raw, so a test expecting it empty fails even on a lone newline.
        return (process.ExitCode, await output, (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public async Task Help_lists_every_option_and_exits_0()
    {
        var (exitCode, output, errors) = await RunGame("--help");

        Assert.Equal(0, exitCode);
        Assert.Empty(errors);
        string[] options =
        [
            "--data-dir", "--frames", "--screenshot", "--scene", "--width", "--height", "--log-player", "--finish-level",
            "--debug", "--demo", "--help",
        ];
        Assert.All(options, option => Assert.Contains(option, output, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover text for a number, zero frames, an empty value after the equals sign, a
    /// missing value and an unknown switch. In "--height --frames 5" the next switch must not be
    /// taken as the height, so the line has to name --height.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "abc" }, "--frames")]
    [InlineData(new[] { "--frames=0" }, "--frames")]
    [InlineData(new[] { "--width" }, "--width")]
    [InlineData(new[] { "--height", "--frames", "5" }, "--height")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--scene" }, "--scene")]
    [InlineData(new[] { "--demo" }, "--demo")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    public async Task A_bad_value_or_unknown_option_is_one_line_naming_it_and_exits_2(string[] args, string option)
    {
        var (exitCode, output, errors) = await RunGame(args);

        Assert.Equal(2, exitCode);
        Assert.Contains(option, Assert.Single(errors), StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public async Task An_unknown_demo_is_refused_with_the_list_of_scenes()
    {
        var (exitCode, _, errors) = await RunGame("--demo", "NoSuchDemo");

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors);
        // The line must quote the refused name as typed and also offer valid ones; two known
        // scenes are looked up as samples of the list.
        Assert.Contains("'NoSuchDemo'", line, StringComparison.Ordinal);
        Assert.Contains(DemoScene.Name, line, StringComparison.Ordinal);
        Assert.Contains(BootScene.Name, line, StringComparison.Ordinal);
    }
}
