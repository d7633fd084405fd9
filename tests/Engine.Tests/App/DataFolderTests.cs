/*
 * Checks the order in which the data folder is chosen: the command-line option, then
 * XDG_DATA_HOME, then the home folder, and last the game's own folder. The variable lookup and the
 * home path are passed in as arguments, so the cases do not depend on the machine's own settings.
 */
namespace Kivo.Engine.Tests.App;

public sealed class DataFolderTests
{
    private const string Game = "/opt/kivo";

    /// <summary>
    /// A relative or empty XDG value counts as unset: "relative/xdg" with home /home/ann gives
    /// /home/ann/.local/share/Kivo.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/srv/saves" }, "/xdg", "/home/ann", "/srv/saves")]
    [InlineData(new[] { "--frames", "10", "--data-dir=/srv/saves" }, null, "/home/ann", "/srv/saves")]
    [InlineData(new string[0], "/xdg", "/home/ann", "/xdg/Kivo")]
    [InlineData(new string[0], "relative/xdg", "/home/ann", "/home/ann/.local/share/Kivo")]
    [InlineData(new string[0], "", "/home/ann", "/home/ann/.local/share/Kivo")]
    [InlineData(new string[0], null, "", Game)]
    [InlineData(new string[0], null, null, Game)]
    public void The_folder_follows_the_option_then_xdg_then_home_then_the_game(string[] args, string? xdg, string? home, string expected)
    {
        var folder = DataFolder.Resolve(CommandLine.Parse(args).Get(CommandLine.DataDir), name => name == "XDG_DATA_HOME" ? xdg : null, home, Game);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        var folder = DataFolder.Resolve("saves", _ => null, null, Game);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
