/*
 * Checks the settings asset as a plain object: the defaults of a fresh one and the pair of remote
 * key and link that GetUrl returns for each kind. No host or shared world is needed, so each test
 * simply creates its own asset.
 */
using Kivo.Core;
using Kivo.Engine;
using UrlType = Kivo.Core.KivoGameSettingsAsset.UrlType;

namespace Kivo.Tests.Core.Settings;

public class KivoGameSettingsAssetTests
{
    [Fact]
    public void A_fresh_asset_has_consoles_for_debug_builds_only_and_every_other_switch_off()
    {
        var asset = new KivoGameSettingsAsset();
        Assert.True(asset.debugConsoleInDebug);
        Assert.True(asset.fpsConsoleInDebug);
        Assert.False(asset.debugConsoleInRelease);
        Assert.False(asset.fpsConsoleInRelease);
        Assert.False(asset.kivoAnalyticsEnabled || asset.adEnabled || asset.isPortalAndroid || asset.facebookEnabled
            || asset.gameAnalyticsEnabled || asset.pelkinAnalyticsEnabled || asset.adjustEnabled || asset.appsFlayerEnabled
            || asset.yandexMetricaEnabled || asset.flurryEnabled);
        // The scene list starts as null and not as an empty list, so code reading it has to allow
        // for null.
        Assert.Null(asset.gameScenes);
        // The alpha is zero as well, so the default colour is fully transparent and not opaque
        // black.
        Assert.Equal(new Color(0, 0, 0, 0), asset.splashScreenColor);
        Assert.Equal("", asset.gameprefix);
    }

    [Theory]
    [InlineData(UrlType.Site, "kivo.url.site")]
    [InlineData(UrlType.UpdateAndroid, "kivo.version.android.updateurl")]
    [InlineData(UrlType.UpdateIos, "kivo.version.ios.updateurl")]
    [InlineData(UrlType.Merch, "kivo.url.merch")]
    [InlineData(UrlType.YouTube, "kivo.url.youtube")]
    [InlineData(UrlType.Discord, "kivo.url.discord")]
    [InlineData(UrlType.TicTok, "kivo.url.tiktok")]
    [InlineData(UrlType.Instagram, "kivo.url.instagram")]
    public void Every_link_kind_pairs_its_own_remote_key_with_its_own_link(UrlType type, string remoteKey)
    {
        var fresh = new KivoGameSettingsAsset();
        // On a fresh asset the links are all the same default site, so only the remote key tells
        // the kinds apart.
        Assert.Equal((remoteKey, KivoGameSettingsAsset.MakerSite), fresh.GetUrl(type));

        // Each link gets its own value, so two kinds swapped inside GetUrl would be noticed.
        var asset = new KivoGameSettingsAsset
        {
            urlSite = "https://s", urlUpdateAndroid = "https://a", urlUpdateIos = "https://i", urlMerch = "https://m",
            urlYoutube = "https://y", urlDiscord = "https://d", urlTikTok = "https://t", urlInstagram = "https://g",
        };
        // The last arm stands for Instagram, the one kind in the rows above that has no arm of its
        // own.
        var expected = type switch
        {
            UrlType.Site => "https://s", UrlType.UpdateAndroid => "https://a", UrlType.UpdateIos => "https://i",
            UrlType.Merch => "https://m", UrlType.YouTube => "https://y", UrlType.Discord => "https://d",
            UrlType.TicTok => "https://t", _ => "https://g",
        };
        Assert.Equal((remoteKey, expected), asset.GetUrl(type));
    }

    /// <summary>
    /// A cast to an enum is not range-checked, so GetUrl can receive a number that no member has.
    /// It must then answer with the Site key and link and not throw.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void An_unknown_link_kind_gets_the_site_pair(int value)
    {
        var asset = new KivoGameSettingsAsset { urlSite = "https://site.example" };
        Assert.Equal(("kivo.url.site", "https://site.example"), asset.GetUrl((UrlType)value));
    }
}
