/*
 * Pins down the module's small helpers: stored counters and scores, the analytics log format, the
 * configuration's text form and the server choice. Each test boots its own world and calls the
 * static helpers directly, without starting the module, so the values read back come from the
 * test's own calls or from defaults.
 */
using System.Globalization;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed class ModuleHelpersTests
{
    [Fact]
    public void A_new_device_reads_every_counter_as_its_default()
    {
        using var world = new PelkinHost();

        Assert.Equal([0, 0, 0, 0, 0], new[]
        {
            AnalyticsStorageHelper.GetGameCount(), AnalyticsStorageHelper.GetAppLaunchCount(), AnalyticsStorageHelper.GetSuccessfulGameCount(),
            AnalyticsStorageHelper.GetInterstitialShownCount(), AnalyticsStorageHelper.GetRewardedVideoShownCount(),
        });
        Assert.Equal("", AnalyticsStorageHelper.GetLevel());
        Assert.Equal(0f, AnalyticsStorageHelper.GetGameHighestScore());
        Assert.False(AnalyticsStorageHelper.HasWinRate());
    }

    /// <summary>
    /// Three wins in two games would give 1.5 and are capped at 1; one win in four gives 0.25. With
    /// no games the rate is 0, whatever the wins, instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1.0)]
    [InlineData(4, 1, 0.25)]
    [InlineData(0, 5, 0.0)]
    public void The_win_rate_is_wins_over_games_at_most_one(int games, int wins, double rate)
    {
        using var world = new PelkinHost();
        for (var i = 0; i < games; i++) AnalyticsStorageHelper.IncrementGameCount();
        for (var i = 0; i < wins; i++) AnalyticsStorageHelper.IncrementSuccessfulGameCount();

        Assert.Equal(rate, AnalyticsStorageHelper.GetWinRate());
    }

    /// <summary>
    /// An equal score is not a change, so the method returns false for 5 against 5. NaN is refused
    /// as well; once stored it would compare false with every later score.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, false, 5f)]
    [InlineData(5f, 6f, true, 6f)]
    [InlineData(5f, float.NaN, false, 5f)]
    public void The_highest_score_only_grows(float stored, float offered, bool changed, float after)
    {
        using var world = new PelkinHost();
        Prefs.SetFloat(AnalyticsStorageHelper.HighestScorePrefKey, stored);

        Assert.Equal(changed, AnalyticsStorageHelper.UpdateGameHighestScore(offered));
        Assert.Equal(after, AnalyticsStorageHelper.GetGameHighestScore());
    }

    [Fact]
    public void A_launch_is_on_disk_at_once()
    {
        using var world = new PelkinHost();
        AnalyticsStorageHelper.IncrementAppLaunchCount();

        // The first launch is recognised after it has been counted: the check still holds with the
        // counter at 1.
        Assert.True(AnalyticsStorageHelper.IsFirstAppLaunch());
        // The file is read with no frame run and the world still open, so the increment itself
        // must have saved it.
        Assert.Contains(AnalyticsStorageHelper.LaunchCountPrefKey, File.ReadAllText(Path.Combine(world.Host.DataFolder, Prefs.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_analytics_log_line_carries_the_local_time_the_logger_and_the_tag()
    {
        using var world = new PelkinHost();
        AnalyticsLog.Log("Analytics - Tracker", "Retrieve events");

        // The clock has not moved since boot, so the line carries Start. Converting it with the
        // machine's zone and culture lets the test pass on any machine.
        var local = PelkinHost.Start.UtcDateTime.ToLocalTime().ToString(CultureInfo.CurrentCulture);
        Assert.Equal(local + " - AnalyticsLog/Analytics - Tracker: Retrieve events", Assert.Single(world.LogLines).Text);
    }

    /// <summary>
    /// An empty setting gives an empty array, not an array holding one empty name, and is described
    /// as "all".
    /// </summary>
    [Theory]
    [InlineData("", new string[0], "all")]
    [InlineData("app_open|game_start", new[] { "app_open", "game_start" }, "app_open, game_start")]
    public void The_configuration_reads_and_describes_its_enabled_events(string enabled, string[] names, string described)
    {
        using var host = TestHost.Create().BootEmpty();
        var config = new AnalyticsConfig { enabledEvents = enabled };

        Assert.Equal(names, config.EnabledEvents());
        Assert.Equal("- wait interval: 5\n- max number of events per file: 50\n- session id renewal interval: 300\n- enabled events: " + described,
            config.ToString());
    }

    [Fact]
    public void The_stored_server_choice_is_kept_per_api_and_never_changes_the_address()
    {
        using var world = new PelkinHost();
        EnvironmentSettings.SaveRemoteConfigServer(EnvironmentSettings.Server.Dev, EnvironmentSettings.Api.Analytics);

        Assert.Equal(EnvironmentSettings.Server.Dev, EnvironmentSettings.GetServer(EnvironmentSettings.Api.Analytics));
        Assert.Equal(EnvironmentSettings.Server.Tech, EnvironmentSettings.GetServer(EnvironmentSettings.Api.RemoteConfig));
        // Analytics was set to Dev above, yet the address is still filled with Tech.
        Assert.Equal("https://Tech.example/push-analytics", EnvironmentSettings.GetURL("https://{0}.example/push-analytics", EnvironmentSettings.Api.Analytics));
    }
}
