/*
 * Boots the game from its first scene on a headless host and steps it with RunUntil until a
 * condition holds. The waits follow the order of start-up: splash loaded, systems loaded, splash
 * scene gone. Values are read only after the wait that makes them valid, and each wait is
 * asserted, so a stalled start fails at its own stage. Both tests end by requiring that no errors
 * were logged.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Startup;

/// <summary>The game's own first scene and shipped settings, started on the headless host.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class GameStartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host and log
    /// capture; Dispose releases them in reverse order of creation.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Create(new WorldOptions { IsDebugBuild = true });
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }


    [Fact]
    public void The_game_starts_through_the_splash_with_its_shipped_settings()
    {
        _host.Boot(BootScene.Name, typeof(KivoGameCore).Assembly, typeof(BootScene).Assembly);
        // Fetched before the splash loads, so the later colour check shows that the splash
        // recoloured this same camera.
        var camera = EngineObject.FindFirstObjectByType<Camera>();
        Assert.NotNull(EngineObject.FindFirstObjectByType<KivoLoader>());

        Assert.True(_host.RunUntil(() => KivoSingleton<KivoGameSettings>.Instance.splashScreenLoaded, 10));
        var asset = KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset;
        Assert.NotNull(asset);
        Assert.NotEmpty(asset!.gameScenes!);
        Assert.Equal(asset.splashScreenColor, camera!.BackgroundColor);
        Assert.Equal(KivoGameSettingsAsset.SplashScreenSceneName, SceneManager.GetActiveScene().Name);

        Assert.True(_host.RunUntil(() => KivoGameCore.State == CoreState.LoadedAllSystems, 120));
        var setups = KivoSingleton<KivoUsesGameSettings>.Instance.gameSettingsAsset!.setups;
        Assert.NotEmpty(setups);
        // The fallback is false, so a setup that saved no flag under its id fails just like one
        // that saved false.
        Assert.All(setups, s => Assert.True(SaveData.GetBool(s.Id, false)));
        Assert.True(KivoSingleton<KivoGameSettingsCloud>.HasInstance);

        Assert.True(_host.RunUntil(() => SceneManager.GetSceneByName(KivoGameSettingsAsset.SplashScreenSceneName) is null, 400));
        Assert.Equal(asset.gameScenes![0], SceneManager.GetActiveScene().Name);
        Assert.True(SceneManager.GetActiveScene().GetRootGameObjects().Length > 0);
        Assert.Null(SceneManager.GetSceneByName("WQGameLoaderScene"));
        Assert.True(Time.RealtimeSinceStartup >= KivoLoader.MinimumSplashSeconds);
        Assert.Null(EngineObject.FindFirstObjectByType<KivoLoader>());
        // Exactly 1 means this start was counted once and that the save data held no earlier
        // count.
        Assert.Equal(1, SaveData.GetInt(KivoLoader.LoadCounterKey, 0));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_demo_switch_opens_the_daily_rewards_demo_after_the_normal_start_up()
    {
        // The option is set before Boot, so it is in place when the first scene starts.
        _host.Options.Set(new GameOptions { Demo = DailyRewardsDemoScene.Name });
        _host.Boot(BootScene.Name, typeof(KivoGameCore).Assembly, typeof(BootScene).Assembly);

        // HasInstance comes first so that Instance is not touched until the settings exist.
        Assert.True(_host.RunUntil(() => KivoSingleton<KivoGameSettings>.HasInstance && KivoSingleton<KivoGameSettings>.Instance.splashScreenLoaded, 10));
        Assert.True(_host.RunUntil(() => SceneManager.GetSceneByName(KivoGameSettingsAsset.SplashScreenSceneName) is null, 600));
        Assert.Equal(DailyRewardsDemoScene.Name, SceneManager.GetActiveScene().Name);
        var asset = KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset!;
        // The demo must replace the game's own scenes, not open on top of them.
        Assert.All(asset.gameScenes!, level => Assert.Null(SceneManager.GetSceneByName(level)));
        // Sorting by day makes cards[0] the lowest day whatever order the search returns.
        // Comparing the rest with six Locked entries also fixes the total at seven cards.
        var cards = EngineObject.FindObjectsByType<DailyRewardDayCard>().OrderBy(c => c.day).Select(c => c.State).ToArray();
        Assert.Equal(DailyRewardCardState.Ready, cards[0]);
        Assert.Equal(Enumerable.Repeat(DailyRewardCardState.Locked, 6), cards[1..]);
        Assert.Empty(_log.Errors);
    }
}
