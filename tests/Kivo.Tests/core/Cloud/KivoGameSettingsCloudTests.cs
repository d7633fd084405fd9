using Kivo.Core;
using Kivo.Engine;
using UrlType = Kivo.Core.KivoGameSettingsAsset.UrlType;

namespace Kivo.Tests.Core.Cloud;

[Collection(WorldCollection.Name)]
public sealed class KivoGameSettingsCloudTests : IDisposable
{
    private readonly HeadlessHost _host = new HeadlessHost().BootEmpty();
    private readonly LogCapture _log = new();
    private readonly List<string> _opened = new();

    public KivoGameSettingsCloudTests() => Application.LinkOpener = _opened.Add;

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private KivoGameSettingsCloud Cloud(Dictionary<string, string>? remote = null, KivoGameSettingsAsset? asset = null)
    {
        KivoGameSettingsCloud.RemoteConfig = remote is null ? KivoRemoteConfigEmpty.Instance : new FakeRemoteConfig(remote);
        Resources.Register(KivoGameSettings.ResourceName, asset ?? new KivoGameSettingsAsset());
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();
        return KivoSingleton<KivoGameSettingsCloud>.Instance;
    }

    [Fact]
    public void Getters_answer_the_remote_value_or_the_callers_default()
    {
        var cloud = Cloud(new() { ["s"] = "text", ["b"] = "true", ["f"] = "2.5", ["i"] = "42", ["l"] = "9000000000", ["j"] = "{\"a\":1}" });

        Assert.Equal("text", cloud.GetString("s", "d"));
        Assert.True(cloud.GetBool("b", false));
        Assert.Equal(2.5f, cloud.GetFloat("f", 0f));
        Assert.Equal(42, cloud.GetInt("i", 0));
        Assert.Equal(9_000_000_000L, cloud.GetLong("l", 0));
        Assert.Equal("{\"a\":1}", cloud.GetJson("j", "{}"));
        Assert.True(cloud.HasKey("s"));
        Assert.Equal(["s", "b", "f", "i", "l", "j"], cloud.GetKeys());

        Assert.Equal("d", cloud.GetString("missing", "d"));
        Assert.True(cloud.GetBool("missing", true));
        Assert.Equal(-1f, cloud.GetFloat("missing", -1f));
        Assert.Equal(7, cloud.GetInt("missing", 7));
        Assert.Equal(8L, cloud.GetLong("missing", 8L));
        Assert.Equal("{}", cloud.GetJson("missing", "{}"));
        Assert.False(cloud.HasKey("missing"));
    }

    [Fact]
    public void Without_remote_data_every_getter_answers_its_default_and_the_ab_group_is_U()
    {
        var cloud = Cloud();
        Assert.Equal("U", cloud.AbGroup());
        Assert.Equal("x", cloud.GetString("kivo.url.site", "x"));
        Assert.Empty(cloud.GetKeys());
        Assert.False(cloud.HasNewAppVersion);
    }

    [Fact]
    public void The_ab_group_comes_from_its_remote_key()
    {
        Assert.Equal("B", Cloud(new() { ["kivo.ABGroup"] = "B" }).AbGroup());
    }

    [Fact]
    public void A_link_is_the_remote_value_of_its_key_else_the_assets_link()
    {
        var asset = new KivoGameSettingsAsset { urlDiscord = "https://discord.example/kivo" };
        var cloud = Cloud(new() { ["kivo.url.youtube"] = "https://video.example/kivo" }, asset);

        Assert.Equal("https://video.example/kivo", cloud.GetUrl(UrlType.YouTube));
        Assert.Equal("https://discord.example/kivo", cloud.GetUrl(UrlType.Discord));
    }

    [Fact]
    public void The_settings_asset_is_read_when_asked_not_cached_at_creation()
    {
        // Created before the settings service has loaded anything: an early copy would stay empty for the run.
        KivoGameSettingsCloud.RemoteConfig = KivoRemoteConfigEmpty.Instance;
        var cloud = KivoSingleton<KivoGameSettingsCloud>.Instance;
        Assert.Equal(KivoGameSettingsAsset.MakerSite, cloud.GetUrl(UrlType.Merch));

        Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset { urlMerch = "https://shop.example", isPortalAndroid = true });
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();

        Assert.Equal("https://shop.example", cloud.GetUrl(UrlType.Merch));
        Assert.True(cloud.IsPortalAndroid);
    }

    public static TheoryData<RuntimePlatform, string, bool, string, bool> VersionCases => new()
    {
        // platform, game prefix, portal build, remote key set to "2.0.0", expected
        { RuntimePlatform.Android, "", false, "kivo.version.android", true },
        { RuntimePlatform.Android, "mygame", false, "mygame.kivo.version.android", true },
        { RuntimePlatform.Android, "mygame", false, "kivo.version.android", false },
        { RuntimePlatform.Android, "", true, "kivo.version.android", false },
        { RuntimePlatform.IPhonePlayer, "", false, "kivo.version.ios", true },
        { RuntimePlatform.IPhonePlayer, "", false, "kivo.version.android", false },
        { RuntimePlatform.LinuxPlayer, "", false, "kivo.version.android", false },
        { RuntimePlatform.WindowsPlayer, "", false, "kivo.version.android", false },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void A_newer_version_is_reported_from_the_platforms_key(RuntimePlatform platform, string prefix, bool portal, string key, bool expected)
    {
        Application.Platform = platform;
        Application.Version = "1.9.0";
        var cloud = Cloud(new() { [key] = "2.0.0" }, new KivoGameSettingsAsset { gameprefix = prefix, isPortalAndroid = portal });

        Assert.Equal(expected, cloud.HasNewAppVersion);
    }

    [Theory]
    [InlineData("1.9.0", false)]
    [InlineData("1.8.9", false)]
    [InlineData("1.10.0", true)]
    public void Only_a_remote_version_above_the_apps_counts(string remote, bool expected)
    {
        Application.Platform = RuntimePlatform.Android;
        Application.Version = "1.9.0";
        Assert.Equal(expected, Cloud(new() { ["kivo.version.android"] = remote }).HasNewAppVersion);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false, "https://play.example/kivo")]
    [InlineData(RuntimePlatform.Android, true, null)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, "https://apps.example/kivo")]
    [InlineData(RuntimePlatform.LinuxPlayer, false, null)]
    public void The_update_button_opens_the_store_page_of_the_platform(RuntimePlatform platform, bool portal, string? expected)
    {
        Application.Platform = platform;
        Application.Version = "1.0.0";
        Cloud(new() { ["kivo.version.android"] = "1.1.0", ["kivo.version.ios"] = "1.1.0" },
            new KivoGameSettingsAsset { urlUpdateAndroid = "https://play.example/kivo", urlUpdateIos = "https://apps.example/kivo", isPortalAndroid = portal });
        var button = new GameObject("update").AddComponent<KivoUpdateGameButton>();

        button.OpenUpdate();

        Assert.Equal(expected is null ? [] : [expected], _opened);
    }

    [Fact]
    public void The_update_button_does_nothing_without_a_newer_version()
    {
        Application.Platform = RuntimePlatform.Android;
        Application.Version = "1.0.0";
        Cloud();
        new GameObject("update").AddComponent<KivoUpdateGameButton>().OpenUpdate();
        Assert.Empty(_opened);
    }

    [Fact]
    public void A_remote_link_that_is_not_a_web_address_is_refused()
    {
        var cloud = Cloud(new() { ["kivo.url.site"] = "file:///etc/passwd" });
        Assert.False(KivoLinks.Open(cloud.GetUrl(UrlType.Site)));
        Assert.Empty(_opened);
        Assert.Contains(_log.Of(LogLevel.Error), l => l.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void Config_updated_listeners_are_added_and_removed()
    {
        var calls = 0;
        Action listener = () => calls++;
        KivoGameSettingsCloud.ConfigUpdated += listener;
        KivoGameSettingsCloud.ConfigUpdated -= listener;
        KivoGameSettingsCloud.ConfigUpdated -= listener;
        Assert.Equal(0, calls);
    }
}
