/*
 * Covers CommandLine.Parse: the two ways to write a value, one error message for each mistake, and
 * the typed reads with their fallbacks.
 */
namespace Kivo.Engine.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// A switch of the game's own; Parse knows such names only because the caller passes them in.
    /// </summary>
    private const string GameSwitch = "--log-player";

    [Theory]
    [InlineData(new[] { "--frames", "10" }, "--frames", "10")]
    [InlineData(new[] { "--frames=10" }, "--frames", "10")]
    [InlineData(new[] { "--screenshot", "/tmp/a.png", "--screenshot=/tmp/b.png" }, "--screenshot", "/tmp/b.png")]
    [InlineData(new[] { "--data-dir=/srv/a=b" }, "--data-dir", "/srv/a=b")]
    [InlineData(new[] { "--log-player", "--scene", "Level" }, "--scene", "Level")]
    public void Both_spellings_give_the_value_and_the_last_one_wins(string[] args, string name, string expected)
    {
        // Only the first equals sign separates name and value, so "--data-dir=/srv/a=b" gives
        // "/srv/a=b".
        var line = CommandLine.Parse(args, GameSwitch);

        Assert.Equal(expected, line.Get(name));
        Assert.Empty(line.Errors);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen' ignored.")]
    [InlineData(new[] { "--data-dir" }, "Option --data-dir needs a value.")]
    [InlineData(new[] { "--data-dir", "--frames", "3" }, "Option --data-dir needs a value.")]
    [InlineData(new[] { "--data-dir=" }, "Option --data-dir needs a value.")]
    [InlineData(new[] { "--frames", "-4" }, "Option --frames needs a positive whole number, not '-4'.")]
    [InlineData(new[] { "--width=wide" }, "Option --width needs a positive whole number, not 'wide'.")]
    [InlineData(new[] { "--log-player=yes" }, "Option --log-player takes no value.")]
    public void Each_mistake_is_one_error_line_and_the_rest_is_still_read(string[] args, string error)
    {
        // The added scene option shows that parsing goes on after the mistake. After a bare
        // "--data-dir" it also shows that a following option is not swallowed as the value,
        // whereas "-4" is taken as the value of --frames and then rejected.
        var line = CommandLine.Parse([.. args, "--scene", "Level"], GameSwitch);

        Assert.Equal([error], line.Errors);
        Assert.Equal("Level", line.Get(CommandLine.Scene));
    }

    [Fact]
    public void Numbers_and_switches_read_with_their_fallbacks()
    {
        var line = CommandLine.Parse(["--frames", "120", GameSwitch], GameSwitch, "--finish-level");

        Assert.Equal(120, line.GetNumber(CommandLine.Frames, 0));
        // The width is not on the line, so the fallback of 540 comes back.
        Assert.Equal(540, line.GetNumber(CommandLine.Width, 540));
        Assert.True(line.Has(GameSwitch));
        Assert.False(line.Has("--finish-level"));
    }
}
