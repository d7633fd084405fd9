/*
 * Checks how Application.OpenUrl filters links before handing them to the static
 * Application.LinkOpener delegate. Most tests boot a world, replace the opener with one that
 * records or throws, and then look at the recorded calls or the captured error log. The opener has
 * to be replaced after the boot, because booting puts the desktop one back.
 */
namespace Kivo.Engine.Tests.App;

public sealed class OpenUrlTests
{
    /// <summary>
    /// The opener gets the normalised link, not the raw text: a bare host gains a closing slash and
    /// each space becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.kivo.pets", "https://play.google.com/store/apps/details?id=com.kivo.pets")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    public void Absolute_web_links_are_handed_to_the_opener(string url, string opened)
    {
        using var host = TestHost.Create().BootEmpty();
        var calls = new List<string>();
        Application.LinkOpener = calls.Add;

        Application.OpenUrl(url);

        Assert.Equal([opened], calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("www.example.com")]
    [InlineData("/store/page")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("itms-apps://itunes.apple.com/app/id1")]
    public void Other_links_are_refused_with_an_error(string? url)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var calls = new List<string>();
        Application.LinkOpener = calls.Add;

        Application.OpenUrl(url);

        Assert.Empty(calls);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        // Win32Exception is what Process.Start throws when the program cannot be started, as on a
        // desktop without xdg-open.
        Application.LinkOpener = _ => throw new System.ComponentModel.Win32Exception("xdg-open: not found");

        Application.OpenUrl("https://example.com/");

        Assert.Contains("not found", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_desktop_opener_gets_the_link_as_one_argument_without_a_shell()
    {
        var info = UrlOpener.StartInfoFor("https://example.com/?a=1&b=$(id)");

        Assert.False(info.UseShellExecute);
        // Each ArgumentList entry reaches the program as one argument, so & and $(id) stay plain
        // text. Arguments must stay empty, since a process cannot be started with both filled.
        Assert.Equal(["https://example.com/?a=1&b=$(id)"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Each_boot_puts_back_the_desktop_opener()
    {
        using (TestHost.Create().BootEmpty()) Application.LinkOpener = _ => { };
        // Delegates are equal when method and target match, so a fresh method group can be
        // compared here.
        using (TestHost.Create().BootEmpty()) Assert.Equal(UrlOpener.Open, Application.LinkOpener);
    }
}
