using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Modules;
using Kivo.Tests.Core;

namespace Kivo.Tests.Modules.DailyRewards;

/// <summary>A reward that counts what it handed out.</summary>
public sealed class CountingReward : KivoDailyRewardAsset
{
    public int Granted;

    public override void GetReward()
    {
        base.GetReward();
        Granted++;
    }
}

/// <summary>A day widget that records its redraws and the asset it drew.</summary>
public sealed class RecordingDayWidget : KivoDailyRewardInvolved
{
    public readonly List<string> Calls = new();
    public Action? DuringUpdate;

    public KivoDailyRewardAsset? Asset => _rewardAsset;

    public bool Initialized => _initialized;

    public override void Clear() => Calls.Add("clear");

    protected internal override void OnUpdateUi()
    {
        Calls.Add("update " + (_rewardAsset?.Name ?? "none"));
        DuringUpdate?.Invoke();
    }
}

/// <summary>A whole-module listener that records its calls.</summary>
public sealed class RecordingListener : KivoDailyRewardsInvolved
{
    public readonly List<string> Calls = new();
    public Action? DuringChange;

    public override void OnDailyRewardsChanged()
    {
        Calls.Add("changed");
        DuringChange?.Invoke();
    }

    protected override void OnEnabled() => Calls.Add("enabled");

    protected override void OnDisabled() => Calls.Add("disabled");
}

/// <summary>
/// A world under a fake clock in a fake time zone (UTC+3, so the local date and the UTC date differ around
/// midnight), reward assets registered as the settings, saved state seeded before the service is made.
/// </summary>
internal sealed class DailyRewardsFixture : IDisposable
{
    /// <summary>Local noon: midnight is 12 hours on.</summary>
    public static readonly DateTime Jan10 = new(2026, 1, 10, 12, 0, 0);

    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");

    public DailyRewardsFixture(DateTime localNow, int days = 7, string? dataFolder = null, bool registerSettings = true,
        string? resourcesFolder = null)
    {
        Host = TestHost.Create(new WorldOptions { DataFolder = dataFolder, ResourcesFolder = resourcesFolder }, start: new DateTimeOffset(localNow, Zone.BaseUtcOffset));
        Host.FakeClock().SetLocalTimeZone(Zone);
        Host.BootEmpty();
        for (var day = 1; day <= days; day++) Rewards.Add(Reward(day));
        if (registerSettings) Resources.Register(KivoDailyRewards.SettingsResourceName, Settings);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; } = new();

    public List<KivoDailyRewardAsset> Rewards => Settings.rewards;

    public CountingReward Day(int day) => (CountingReward)Settings.rewards.First(r => r.day == day);

    public KivoDailyRewardsSettingsAsset Settings { get; } = DataAsset.Create<KivoDailyRewardsSettingsAsset>("Settings");

    public DateTime LocalNow => TimeZoneInfo.ConvertTime(Host.Clock.GetUtcNow(), Zone).DateTime;

    public static CountingReward Reward(int day, string? name = null)
    {
        var reward = DataAsset.Create<CountingReward>(name ?? "Day" + day);
        reward.day = day;
        return reward;
    }

    /// <summary>Saves the service's state as an earlier run would have left it.</summary>
    public void Saved(int day, DateTime lastReward)
    {
        SaveData.SetInt(KivoDailyRewards.RewardDaySaveKey, day);
        SaveData.SetDateTime(KivoDailyRewards.LastRewardSaveKey, lastReward);
        for (var d = 1; d <= day; d++) SaveData.SetBool($"kivo.qx.days_reward.day_{d}.received", true);
    }

    /// <summary>Loads the assets as the engine would, then places the service in the scene.</summary>
    public KivoDailyRewards Start()
    {
        foreach (var reward in Settings.rewards) reward.OnLoaded();
        return new GameObject("DailyRewards").AddComponent<KivoDailyRewards>();
    }

    public int[] ReceivableDays() => Settings.rewards.Where(r => r.CanReceive).Select(r => r.day).ToArray();

    public int SavedDay => SaveData.GetInt(KivoDailyRewards.RewardDaySaveKey, -1);

    public DateTime? SavedTime => SaveData.HasKey(KivoDailyRewards.LastRewardSaveKey) ? SaveData.GetDateTime(KivoDailyRewards.LastRewardSaveKey, default) : null;

    public IEnumerable<string> Errors => Log.Of(LogLevel.Error);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
