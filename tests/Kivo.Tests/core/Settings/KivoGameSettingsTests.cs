/*
 * Starts the game settings service against a settings file written to a temporary resources folder
 * and checks what it makes of good, missing, partly null and damaged files. The constructor
 * creates the folder and a host that reads from it; StartService then writes the file, boots and
 * steps once so that the service has started. A captured log shows which errors were reported, and
 * a fake remote config counts how often the online services were started. Bad input must cost an
 * error message but not the start-up.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Tests.Core.Cloud;

namespace Kivo.Tests.Core.Settings;

public sealed class KivoGameSettingsTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so one test's settings file cannot be read
    /// by another.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "kivo-res-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new();
    private readonly FakeRemoteConfig _remote = new(new());

    /// <summary>
    /// The folder must exist before StartService writes into it, and the host is told of it at
    /// creation. Booting is left to StartService, after the file is in place.
    /// </summary>
    public KivoGameSettingsTests()
    {
        Directory.CreateDirectory(_resources);
        _host = TestHost.Create(new WorldOptions { ResourcesFolder = _resources });
    }

    /// <summary>
    /// The host goes before the folder, so the files it reads from are removed after it has shut
    /// down.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        Directory.Delete(_resources, recursive: true);
    }

    /// <summary>
    /// Passing null writes no file, which is the missing-asset case; an empty string writes an
    /// empty file, which counts as damaged. The fake remote config is set before the singleton is
    /// created, so the service cannot reach a real one. One frame has passed when this returns.
    /// </summary>
    private KivoGameSettings StartService(string? json)
    {
        if (json is not null) File.WriteAllText(Path.Combine(_resources, "KivoGameSettings.json"), json);
        _host.BootEmpty();
        KivoGameSettingsCloud.RemoteConfig = _remote;
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        _host.Step();
        return KivoSingleton<KivoGameSettings>.Instance;
    }

    [Fact]
    public void The_asset_is_read_from_its_json_file_at_start()
    {
        var settings = StartService("""
            {
              "gameScenes": ["Level1", "Level2"],
              "splashScreenColor": { "r": 0.1, "g": 0.2, "b": 0.3, "a": 1 },
              "kivoAnalyticsEnabled": true,
              "fpsConsoleInDebug": false,
              "urlDiscord": "https://discord.example",
              "gameprefix": "pets"
            }
            """);

        var asset = settings.kivoGameSettingsAsset!;
        Assert.Equal(["Level1", "Level2"], asset.gameScenes!);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), settings.SplashScreenColor);
        Assert.True(asset.kivoAnalyticsEnabled);
        Assert.False(asset.fpsConsoleInDebug);
        // The JSON does not mention this setting, so it shows that an absent field keeps its
        // default of true.
        Assert.True(asset.debugConsoleInDebug);
        // GetUrl returns a pair: the remote config key and the link. The key is absent from the
        // JSON and therefore comes from the defaults.
        Assert.Equal(("kivo.url.discord", "https://discord.example"), asset.GetUrl(KivoGameSettingsAsset.UrlType.Discord));
        Assert.Equal("pets", asset.gameprefix);
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_missing_asset_logs_one_error_and_the_online_services_still_start_ten_frames_later()
    {
        var settings = StartService(json: null);

        Assert.Null(settings.kivoGameSettingsAsset);
        Assert.Equal(["<color=red>[KivoGameSettings] KivoSettings Not Loaded == null</color>"], _log.Of(LogLevel.Error));
        // With the step inside StartService this makes nine frames, one short of the ten-frame
        // delay; three more carry it past.
        _host.RunFrames(8);
        Assert.Equal(0, _remote.ServiceStarts);
        _host.RunFrames(3);
        Assert.Equal(1, _remote.ServiceStarts);
        Assert.Single(_log.Of(LogLevel.Error));
        // The colour has no fallback: without an asset, reading it throws.
        Assert.Throws<InvalidOperationException>(() => settings.SplashScreenColor);
    }

    /// <summary>
    /// The cases cover remote keys as well as a link. Comparing the whole pair from GetUrl with
    /// that of a fresh asset catches a null left in either half.
    /// </summary>
    [Theory]
    [InlineData("urlRemoteKeySite", KivoGameSettingsAsset.UrlType.Site)]
    [InlineData("urlTikTok", KivoGameSettingsAsset.UrlType.TicTok)]
    [InlineData("urlRemoteKeyUpdateAndroid", KivoGameSettingsAsset.UrlType.UpdateAndroid)]
    public void A_null_link_or_remote_key_goes_back_to_its_default_with_an_error_naming_it(string field, KivoGameSettingsAsset.UrlType type)
    {
        var settings = StartService("{ \"" + field + "\": null, \"urlDiscord\": \"https://discord.example\" }");
        KivoSingleton<KivoGameSettingsCloud>.InstantiateSingleton(true);

        var asset = settings.kivoGameSettingsAsset!;
        Assert.Equal(new KivoGameSettingsAsset().GetUrl(type), asset.GetUrl(type));
        Assert.Equal(KivoGameSettingsAsset.MakerSite, KivoSingleton<KivoGameSettingsCloud>.Instance.GetUrl(type));
        // A null in one field must not cost the valid link written beside it.
        Assert.Equal("https://discord.example", asset.urlDiscord);
        var error = Assert.Single(_log.Of(LogLevel.Error));
        Assert.StartsWith("<color=red>[KivoGameSettings] '" + field + "' is null; using ", error);
    }

    /// <summary>
    /// In order: a cut-off array, a value of the wrong type, a misspelt field name, an empty file
    /// and a cut-off string. The misspelt name matters because it is valid JSON and would go
    /// unnoticed if unknown fields were ignored.
    /// </summary>
    [Theory]
    [InlineData("{ \"gameScenes\": [\"Level1\", ")]
    [InlineData("{ \"splashScreenColor\": \"blue\" }")]
    [InlineData("{ \"kivoAnalyticsEnabld\": true }")]
    [InlineData("")]
    [InlineData("{ \"urlSite\": \"https://kivo.ga")]
    public void A_damaged_asset_is_a_clear_error_naming_the_file_and_start_up_goes_on_with_the_defaults(string json)
    {
        var settings = StartService(json);

        var asset = settings.kivoGameSettingsAsset;
        Assert.NotNull(asset);
        Assert.Equal(new KivoGameSettingsAsset().GetUrl(KivoGameSettingsAsset.UrlType.Site), asset.GetUrl(KivoGameSettingsAsset.UrlType.Site));
        // Defaults are used for the whole asset, so no scene list survives, not even from the file
        // that had begun to give one.
        Assert.Null(asset.gameScenes);
        // Loading again must return the same object, so callers share one set of defaults.
        Assert.Same(asset, KivoGameSettings.LoadAsset());
        var errors = _log.Of(LogLevel.Error).ToArray();
        Assert.Contains(errors, e => e.Contains("KivoGameSettings.json"));
        Assert.Contains("<color=red>[KivoGameSettings] KivoSettings Not Loaded == null</color>", errors);
        // Twelve frames in all with the one in StartService, which is past the ten-frame delay.
        _host.RunFrames(11);
        Assert.Equal(1, _remote.ServiceStarts);
    }

    /// <summary>
    /// The unknown template is a fault in one field, so it is treated more mildly than a damaged
    /// file: that field becomes null and its neighbours keep their values.
    /// </summary>
    [Fact]
    public void A_template_nothing_registered_is_left_empty_with_one_error_and_every_other_setting_kept()
    {
        var settings = StartService("""
            {
              "gameScenes": ["Level1"],
              "kivoAnalyticsEnabled": true,
              "fpsConsoleTemplate": "Kivo/NoSuchConsole",
              "urlDiscord": "https://discord.example"
            }
            """);

        var asset = settings.kivoGameSettingsAsset!;
        Assert.Equal(["Level1"], asset.gameScenes!);
        Assert.True(asset.kivoAnalyticsEnabled);
        Assert.Equal("https://discord.example", asset.urlDiscord);
        Assert.Null(asset.fpsConsoleTemplate);
        var error = Assert.Single(_log.Of(LogLevel.Error));
        // The message must name the file, the field and the value, so that whoever edits the JSON
        // can find the entry.
        Assert.Contains("KivoGameSettings.json", error);
        Assert.Contains("fpsConsoleTemplate", error);
        Assert.Contains("'Kivo/NoSuchConsole'", error);
    }

    [Fact]
    public void The_splash_flag_starts_clear()
    {
        // An empty object is a valid file in which each setting keeps its default.
        var settings = StartService("{}");
        Assert.False(settings.splashScreenLoaded);
        Assert.Equal(Application.Version, settings.AppVersion);
    }
}
