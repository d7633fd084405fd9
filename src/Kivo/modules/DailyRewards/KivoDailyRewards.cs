using System.Globalization;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Modules;

/// <summary>
/// Hands out one reward per calendar day in a cycle of numbered days, 1 to N. Keeps the day rewarded last and
/// when, says whether a reward is due, grants a day's rewards when a day widget asks, saves that, and tells the
/// widgets. Nothing creates it at start-up: scene data places it, or a day widget's button creates it through
/// <see cref="KivoSingleton{T}.Instance"/>. On creation it loads its settings and its state, and the state again
/// on every resume. "Now" is the local time of the world's clock.
/// </summary>
public sealed class KivoDailyRewards : KivoSingleton<KivoDailyRewards>
{
    public const string SystemName = "KivoDailyRewards";
    public const string SettingsResourceName = "KivoDailyRewardsSettings";
    public const string RewardDaySaveKey = "kivo.daily_rewards.reward_day";
    public const string LastRewardSaveKey = "kivo.daily_rewards.last_reward";

    /// <summary>Replaced at creation by the asset loaded from resources; none when that is missing.</summary>
    public KivoDailyRewardsSettingsAsset? _settingsAsset;

    private readonly List<KivoDailyRewardsInvolved> _involveds = new();
    private DateTime _lastRewardDateTime;
    private int _lastRewardedDay;
    /// <summary>The highest day of the settings: the cycle's length even when a day has several assets.</summary>
    private int _rewardsCount;

    [StartupHook(StartupStage.Registration)]
    public static void SubsystemRegistration() => KivoLog.Log(SystemName, "SubsystemRegistration");

    private static DateTime Now => KivoClock.ZoneNow;

    private IReadOnlyList<KivoDailyRewardAsset?> Rewards => (IReadOnlyList<KivoDailyRewardAsset?>?)_settingsAsset?.rewards ?? [];

    /// <summary>Due on any later calendar date than the last reward (the time of day plays no part), or before the cycle's first day.</summary>
    public bool HasRewards() => Now.Date > _lastRewardDateTime.Date || _lastRewardedDay == 0;

    /// <summary>24 hours after the last reward, less now; negative once that has passed. The due test opens at midnight instead.</summary>
    public TimeSpan TimeToNextReward() => _lastRewardDateTime.AddHours(24) - Now;

    /// <summary>
    /// Grants the rewards of <paramref name="day"/>: silently nothing when no reward is due, an error for any day but the
    /// next; else the day's unreceived assets hand out their rewards, the day and the time are saved (in that order)
    /// and the listeners are told.
    /// </summary>
    public void GiveReward(int day)
    {
        // Without settings there is nothing to grant, and saving would move the cycle on for nothing.
        if (_settingsAsset is null || !HasRewards()) return;
        if (day != _lastRewardedDay + 1)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "Reward not available {0}!", day));
            return;
        }
        _lastRewardedDay = day;
        _lastRewardDateTime = Now;
        foreach (var reward in Rewards)
            if (reward is not null && !reward.Received && reward.day == day) reward.GetReward();
        SaveData.SetInt(RewardDaySaveKey, _lastRewardedDay);
        SaveData.SetDateTime(LastRewardSaveKey, _lastRewardDateTime);
        OnChanged();
    }

    /// <summary>Clears the widget, then every asset of its day attaches it, in list order.</summary>
    public void Register(KivoDailyRewardInvolved widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        widget.Clear();
        foreach (var reward in Rewards)
            if (reward is not null && reward.day == widget.day) reward.Register(widget);
    }

    public void UnRegister(KivoDailyRewardInvolved widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        foreach (var reward in Rewards)
            if (reward is not null && reward.day == widget.day) reward.UnRegister(widget);
    }

    /// <summary>Adds the listener (again when it is there already).</summary>
    public void Register(KivoDailyRewardsInvolved listener) => _involveds.Add(listener);

    /// <summary>Removes the listener's first registration.</summary>
    public void UnRegister(KivoDailyRewardsInvolved listener) => _involveds.Remove(listener);

    protected override void Awake()
    {
        base.Awake();
        _settingsAsset = Resources.Load<KivoDailyRewardsSettingsAsset>(SettingsResourceName);
        if (_settingsAsset is null) LogError("QXGameSettings Not Loaded == null");
        LoadRewardsState();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) LoadRewardsState();
    }

    private void LoadRewardsState()
    {
        _lastRewardDateTime = SaveData.GetDateTime(LastRewardSaveKey, Now);
        _lastRewardedDay = SaveData.GetInt(RewardDaySaveKey, 0);
        _rewardsCount = HighestDay();
        if (HasRewards() && AllRewardsReceived()) ResetRewards();
        var due = HasRewards();
        foreach (var reward in Rewards)
            if (reward is not null) reward.CanReceive = due && reward.day == _lastRewardedDay + 1;
    }

    private int HighestDay()
    {
        var highest = 0;
        foreach (var reward in Rewards)
            if (reward is not null && reward.day > highest) highest = reward.day;
        return highest;
    }

    private bool AllRewardsReceived() => _lastRewardedDay >= _rewardsCount;

    /// <summary>
    /// A new cycle: day 0 from now, in memory only (the saved day and time keep the finished cycle until the next
    /// grant). The days' received marks are cleared, or every day of the new cycle would grant nothing.
    /// </summary>
    private void ResetRewards()
    {
        _lastRewardedDay = 0;
        _lastRewardDateTime = Now;
        foreach (var reward in Rewards) reward?.Reset();
    }

    private void OnChanged()
    {
        // A listener may register or leave from inside its notification.
        foreach (var listener in _involveds.ToArray()) listener.OnDailyRewardsChanged();
    }

    private static void LogError(string message) => KivoLog.LogError(SystemName, message);
}
