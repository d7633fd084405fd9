/*
 * Checks how the data folder path is chosen from the option, the XDG variable, the home folder and
 * the game folder, without booting a host. The environment lookup is passed in as a delegate, so
 * the real environment isn't touched.
 */
namespace Kivo.Engine.Tests.App;

public sealed class DataFolderTests
{
    private const string Game = "/opt/kivo";

    /// <summary>
    /// The option is used as it stands, while XDG gets /Kivo and home gets /.local/share/Kivo
    /// appended. A relative or empty XDG value is skipped in favour of home.
    /// </summary>
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/home/ann", "/srv/saves")]
    [InlineData("/srv/saves", null, "/home/ann", "/srv/saves")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/Kivo")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/Kivo")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/Kivo")]
    [InlineData(null, null, "", Game)]
    [InlineData(null, null, null, Game)]
    public void The_folder_follows_the_option_then_xdg_then_home_then_the_game(string? chosen, string? xdg, string? home, string expected)
    {
        var folder = DataFolder.Resolve(chosen, name => name == "XDG_DATA_HOME" ? xdg : null, home, Game);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        var folder = DataFolder.Resolve("saves", _ => null, null, Game);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
