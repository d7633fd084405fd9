/*
 * Checks the cloud settings: typed reads of remote values with defaults, the A/B group, links, and
 * the test for a newer app version, along with the update button that relies on them. Most tests
 * call Cloud, which seeds the remote values, registers a settings asset and steps the host so that
 * the settings service loads it. Opened links are caught in a list through Application.LinkOpener,
 * so no browser is involved.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using UrlType = Kivo.Core.KivoGameSettingsAsset.UrlType;

namespace Kivo.Tests.Core.Cloud;

public sealed class KivoGameSettingsCloudTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();
    private readonly LogCapture _log = new();
    private readonly List<string> _opened = new();

    /// <summary>
    /// Field initialisers run before this body, so the host has already booted when the link opener
    /// is replaced.
    /// </summary>
    public KivoGameSettingsCloudTests() => Application.LinkOpener = _opened.Add;

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>The cloud settings over the engine's remote-configuration package, seeded with <paramref name="remote"/> (a JSON object) when given.</summary>
    private KivoGameSettingsCloud Cloud(string? remote = null, KivoGameSettingsAsset? asset = null)
    {
        // Order matters: the asset must be registered before the settings singleton is created,
        // and the step afterwards lets the service load it. With no remote argument nothing is
        // seeded, and a default asset stands behind the getters.
        if (remote is not null) RemoteConfigSeed.Seed(remote);
        Resources.Register(KivoGameSettings.ResourceName, asset ?? new KivoGameSettingsAsset());
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();
        return KivoSingleton<KivoGameSettingsCloud>.Instance;
    }

    /// <summary>
    /// One value of each kind, plus edge cases: "l" is too large for an int, "bs" and "is" are
    /// strings holding a bool and a number, and "n" is null.
    /// </summary>
    private const string SeededValues = """
        { "s": "text", "b": true, "f": 2.5, "i": 42, "l": 9000000000, "j": { "a": 1 }, "bs": "false", "is": "17", "n": null }
        """;

    [Fact]
    public void Getters_read_the_packages_values_and_list_its_keys()
    {
        var cloud = Cloud(SeededValues);

        Assert.Equal("text", cloud.GetString("s", "d"));
        Assert.True(cloud.GetBool("b", false));
        Assert.False(cloud.GetBool("bs", true));
        Assert.Equal(2.5f, cloud.GetFloat("f", 0f));
        Assert.Equal(42, cloud.GetInt("i", 0));
        Assert.Equal(17, cloud.GetInt("is", 0));
        Assert.Equal(9_000_000_000L, cloud.GetLong("l", 0));
        // The JSON comes back as it was written, inner spaces included.
        Assert.Equal("{ \"a\": 1 }", cloud.GetJson("j", "{}"));
        Assert.True(cloud.HasKey("s"));
        // A key whose value is null still counts as present, and it is listed among the keys
        // below, which come in seeded order.
        Assert.True(cloud.HasKey("n"));
        Assert.Equal(["s", "b", "f", "i", "l", "j", "bs", "is", "n"], cloud.GetKeys());
        Assert.Equal(0, RemoteConfigService.FetchCount);
    }

    /// <summary>
    /// Values are not bent to fit: 9000000000 read as an int gives the default 7 instead of a
    /// truncated number, and 2.5 read as a long gives 8, not 2. Most defaults differ from the
    /// type's own zero value, so a getter that returned zero would be caught.
    /// </summary>
    public static TheoryData<string, Func<KivoGameSettingsCloud, string, object>, object> DefaultCases => new()
    {
        // key, read with a default, expected: absent keys and values of another kind answer the default
        { "missing", static (c, k) => c.GetString(k, "d"), "d" },
        { "missing", static (c, k) => c.GetBool(k, true), true },
        { "missing", static (c, k) => c.GetFloat(k, -1f), -1f },
        { "missing", static (c, k) => c.GetInt(k, 7), 7 },
        { "missing", static (c, k) => c.GetLong(k, 8L), 8L },
        { "missing", static (c, k) => c.GetJson(k, "{}"), "{}" },
        { "missing", static (c, k) => c.HasKey(k), false },
        { "s", static (c, k) => c.GetBool(k, true), true },
        { "s", static (c, k) => c.GetInt(k, 7), 7 },
        { "s", static (c, k) => c.GetFloat(k, -1f), -1f },
        { "l", static (c, k) => c.GetInt(k, 7), 7 },
        { "f", static (c, k) => c.GetLong(k, 8L), 8L },
        { "j", static (c, k) => c.GetBool(k, true), true },
    };

    [Theory]
    [MemberData(nameof(DefaultCases))]
    public void A_getter_answers_its_default_when_the_key_is_absent_or_of_another_kind(string key, Func<KivoGameSettingsCloud, string, object> read, object expected)
    {
        Assert.Equal(expected, read(Cloud(SeededValues), key));
    }

    /// <summary>
    /// The same instance is asked before and after seeding, so a group remembered from the first
    /// call would fail here.
    /// </summary>
    [Fact]
    public void Values_seeded_after_creation_are_read_at_once()
    {
        var cloud = Cloud();
        Assert.Equal("U", cloud.AbGroup());
        RemoteConfigSeed.Seed("""{ "kivo.ABGroup": "A" }""");
        Assert.Equal("A", cloud.AbGroup());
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
        Assert.Equal("B", Cloud("""{ "kivo.ABGroup": "B" }""").AbGroup());
    }

    /// <summary>
    /// Each link has one source only: YouTube is set remotely and Discord in the asset, so the two
    /// assertions cover the lookup and its fallback.
    /// </summary>
    [Fact]
    public void A_link_is_the_remote_value_of_its_key_else_the_assets_link()
    {
        var asset = new KivoGameSettingsAsset { urlDiscord = "https://discord.example/kivo" };
        var cloud = Cloud("""{ "kivo.url.youtube": "https://video.example/kivo" }""", asset);

        Assert.Equal("https://video.example/kivo", cloud.GetUrl(UrlType.YouTube));
        Assert.Equal("https://discord.example/kivo", cloud.GetUrl(UrlType.Discord));
    }

    [Fact]
    public void The_settings_asset_is_read_when_asked_not_cached_at_creation()
    {
        // Created before the settings service has loaded anything: an early copy would stay empty for the run.
        var cloud = KivoSingleton<KivoGameSettingsCloud>.Instance;
        // With no asset loaded, the link falls back to the maker's site. The same cloud instance
        // must answer differently once the asset is loaded below.
        Assert.Equal(KivoGameSettingsAsset.MakerSite, cloud.GetUrl(UrlType.Merch));

        Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset { urlMerch = "https://shop.example", isPortalAndroid = true });
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();

        Assert.Equal("https://shop.example", cloud.GetUrl(UrlType.Merch));
        Assert.True(cloud.IsPortalAndroid);
    }

    /// <summary>
    /// With the prefix "mygame" the key becomes "mygame.kivo.version.android", and the key without
    /// the prefix is then ignored. A portal build on Android reports no update, and the desktop
    /// platforms here do not react to the Android key.
    /// </summary>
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
        // In a raw string opened with two dollar signs, only double braces interpolate, so the
        // single ones remain part of the JSON.
        var cloud = Cloud($$"""{ "{{key}}": "2.0.0" }""", new KivoGameSettingsAsset { gameprefix = prefix, isPortalAndroid = portal });

        Assert.Equal(expected, cloud.HasNewAppVersion);
    }

    /// <summary>
    /// Parts compare as numbers: 1.10.0 is above 1.9.0 although it sorts below it as text. An equal
    /// version is not new.
    /// </summary>
    [Theory]
    [InlineData("1.9.0", false)]
    [InlineData("1.8.9", false)]
    [InlineData("1.10.0", true)]
    public void Only_a_remote_version_above_the_apps_counts(string remote, bool expected)
    {
        Application.Platform = RuntimePlatform.Android;
        Application.Version = "1.9.0";
        Assert.Equal(expected, Cloud($$"""{ "kivo.version.android": "{{remote}}" }""").HasNewAppVersion);
    }

    /// <summary>
    /// Both platform keys hold a newer version, so the platform alone decides which store page
    /// opens. Null means that nothing may open, as on a portal build.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, false, "https://play.example/kivo")]
    [InlineData(RuntimePlatform.Android, true, null)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, "https://apps.example/kivo")]
    [InlineData(RuntimePlatform.LinuxPlayer, false, null)]
    public void The_update_button_opens_the_store_page_of_the_platform(RuntimePlatform platform, bool portal, string? expected)
    {
        Application.Platform = platform;
        Application.Version = "1.0.0";
        // The returned object is not needed: the call is made for the seeding and the loaded
        // asset, which the button reaches without being handed them.
        Cloud("""{ "kivo.version.android": "1.1.0", "kivo.version.ios": "1.1.0" }""",
            new KivoGameSettingsAsset { urlUpdateAndroid = "https://play.example/kivo", urlUpdateIos = "https://apps.example/kivo", isPortalAndroid = portal });
        var button = new GameObject("update").AddComponent<KivoUpdateGameButton>();

        button.OpenUpdate();

        Assert.Equal(expected is null ? [] : [expected], _opened);
    }

    /// <summary>
    /// The platform is one with a version key, but nothing is seeded, so it is the missing version
    /// that keeps the button quiet.
    /// </summary>
    [Fact]
    public void The_update_button_does_nothing_without_a_newer_version()
    {
        Application.Platform = RuntimePlatform.Android;
        Application.Version = "1.0.0";
        Cloud();
        new GameObject("update").AddComponent<KivoUpdateGameButton>().OpenUpdate();
        Assert.Empty(_opened);
    }

    /// <summary>
    /// GetUrl passes the remote text on unchecked. The refusal comes from KivoLinks.Open, which
    /// returns false and logs an error naming the address.
    /// </summary>
    [Fact]
    public void A_remote_link_that_is_not_a_web_address_is_refused()
    {
        var cloud = Cloud("""{ "kivo.url.site": "file:///etc/passwd" }""");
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
        // Removing a listener that is no longer subscribed must be harmless.
        KivoGameSettingsCloud.ConfigUpdated -= listener;
        Assert.Equal(0, calls);
    }
}
