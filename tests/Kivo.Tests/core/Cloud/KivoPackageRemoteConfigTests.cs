/*
 * Follows the cloud settings from start-up until the online services are initialised. Start writes
 * an optional seed and the base settings into a temporary resources folder, boots the host,
 * creates both settings singletons and steps one frame. The tests then run further frames and
 * check whether reads come from the seed or from the defaults.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Core.Cloud;

/// <summary>The cloud settings over the real package, brought up the way the game starts: by the settings service.</summary>
public sealed class KivoPackageRemoteConfigTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so one test's seed cannot reach another.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "kivo-rc-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new();

    public KivoPackageRemoteConfigTests()
    {
        Directory.CreateDirectory(_resources);
        // The host only learns the folder here; Start boots it after the files are written.
        _host = TestHost.Create(new WorldOptions { ResourcesFolder = _resources });
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        Directory.Delete(_resources, recursive: true);
    }

    private KivoGameSettingsCloud Start(string? seed)
    {
        // A null seed leaves the file absent, which is a different case from a file with damaged
        // content.
        if (seed is not null) File.WriteAllText(Path.Combine(_resources, OnlineServices.SeedFileName), seed);
        File.WriteAllText(Path.Combine(_resources, KivoGameSettings.ResourceName + ".json"), """{ "urlSite": "https://kivo.example" }""");
        _host.BootEmpty();
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        KivoSingleton<KivoGameSettingsCloud>.InstantiateSingleton(true);
        _host.Step();
        return KivoSingleton<KivoGameSettingsCloud>.Instance;
    }

    [Fact]
    public void The_settings_service_brings_up_the_package_which_then_answers_its_seeded_values_without_a_fetch()
    {
        var cloud = Start("""{ "kivo.ABGroup": "B", "kivo.url.site": "https://remote.example" }""");
        Assert.Same(KivoPackageRemoteConfig.Instance, KivoGameSettingsCloud.RemoteConfig);

        // Before the services are up the package holds nothing and the defaults answer.
        Assert.Equal("U", cloud.AbGroup());
        Assert.Equal("https://kivo.example", cloud.GetUrl(KivoGameSettingsAsset.UrlType.Site));

        // Start has already stepped one frame, so the services must be up by the end of the
        // twelfth.
        _host.RunFrames(11);
        Assert.Equal(ServicesState.Initialized, OnlineServices.State);
        Assert.Equal("B", cloud.AbGroup());
        Assert.Equal("https://remote.example", cloud.GetUrl(KivoGameSettingsAsset.UrlType.Site));
        // With no fetch counted, the new values can only have come from the seed file.
        Assert.Equal(0, RemoteConfigService.FetchCount);
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void Without_a_seed_the_started_package_holds_nothing_and_every_read_is_its_default()
    {
        var cloud = Start(seed: null);
        _host.RunFrames(11);

        Assert.Equal(ServicesState.Initialized, OnlineServices.State);
        Assert.Empty(cloud.GetKeys());
        Assert.Equal("U", cloud.AbGroup());
        Assert.False(cloud.HasNewAppVersion);
        Assert.Equal(0, RemoteConfigService.FetchCount);
    }

    [Fact]
    public void A_damaged_seed_is_a_logged_error_and_the_defaults_still_answer()
    {
        // The JSON stops after the key, so it cannot be parsed.
        var cloud = Start("""{ "kivo.ABGroup": """);
        _host.RunFrames(11);

        Assert.Contains(_log.Of(LogLevel.Error), e => e.Contains(OnlineServices.SeedFileName));
        Assert.Equal("U", cloud.AbGroup());
        Assert.Empty(cloud.GetKeys());
    }
}
