/*
 * Checks which strings KivoLinks.Open accepts as links, and on which platform. The constructor
 * points Application.LinkOpener at a list, so an accepted link is recorded in _opened instead of
 * leaving the process. Each case compares both the return value and that list, and xUnit builds a
 * new instance per case, so the list starts empty.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Cloud;

public sealed class KivoLinksTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();
    private readonly List<string> _opened = new();

    public KivoLinksTests() => Application.LinkOpener = _opened.Add;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://kivo.games", RuntimePlatform.LinuxPlayer, true)]
    [InlineData("http://kivo.games/a?b=c", RuntimePlatform.LinuxPlayer, true)]
    [InlineData("HTTPS://KIVO.GAMES", RuntimePlatform.LinuxPlayer, true)]
    [InlineData("market://details?id=com.kivo.pets", RuntimePlatform.Android, true)]
    [InlineData("market://details?id=com.kivo.pets", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("market://details?id=com.kivo.pets", RuntimePlatform.IPhonePlayer, false)]
    [InlineData("kivo.games", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("/usr/bin/xterm", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("file:///etc/passwd", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("javascript:alert(1)", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("https://kivo.games; rm -rf ~", RuntimePlatform.LinuxPlayer, false)]
    [InlineData(" https://kivo.games", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("https://kivo.games/\n--arg", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("https://", RuntimePlatform.LinuxPlayer, false)]
    [InlineData("", RuntimePlatform.LinuxPlayer, false)]
    [InlineData(null, RuntimePlatform.LinuxPlayer, false)]
    public void Only_absolute_web_links_or_the_android_store_are_opened(string? url, RuntimePlatform platform, bool opened)
    {
        Application.Platform = platform;

        Assert.Equal(opened, KivoLinks.Open(url));
        // Catches a link that is refused by return value yet still handed to the opener, and one
        // that is opened twice.
        Assert.Equal(opened ? 1 : 0, _opened.Count);
    }
}
