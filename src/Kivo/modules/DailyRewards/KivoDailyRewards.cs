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
        var (previousDay, previousTime) = (_lastRewardedDay, _lastRewardDateTime);
        _lastRewardedDay = day;
        _lastRewardDateTime = Now;
        try
        {
            foreach (var reward in Rewards)
                if (reward is not null && !reward.Received && reward.day == day) reward.GetReward();
        }
        catch
        {
            // The day stays open, as the store still says: assets marked before the failure are skipped on the
            // next try, so nothing is handed out twice and nothing is lost.
            (_lastRewardedDay, _lastRewardDateTime) = (previousDay, previousTime);
            throw;
        }
        SaveState();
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
        _lastRewardedDay = SaveData.GetInt(RewardDaySaveKey, 0);
        _rewardsCount = HighestDay();
        if (_settingsAsset is not null && (_lastRewardedDay < 0 || _lastRewardedDay > _rewardsCount))
        {
            // A new cycle from now: its time is now too, whatever the store held.
            Warn(string.Format(CultureInfo.InvariantCulture, "the stored reward day {0} is outside the cycle of {1} days; the cycle starts again", _lastRewardedDay, _rewardsCount));
            ResetRewards();
            SaveState();
        }
        else _lastRewardDateTime = SavedRewardTime();
        if (HasRewards() && AllRewardsReceived()) ResetRewards();
        var due = HasRewards();
        foreach (var reward in Rewards)
            if (reward is not null) reward.CanReceive = due && reward.day == _lastRewardedDay + 1;
    }

    /// <summary>
    /// The stored time of the last reward, mended where it would lock the player out, with one warning (the mend
    /// is saved, so the next load is quiet): a time that cannot be read while a day is stored counts as a day
    /// ago, so a reward is due; a time later than now (a clock set ahead, then back) counts as now.
    /// </summary>
    private DateTime SavedRewardTime()
    {
        var now = Now;
        var saved = SaveData.GetDateTime(LastRewardSaveKey, DateTime.MinValue);
        if (saved == DateTime.MinValue)
        {
            // Nothing stored yet: a first start, due anyway because no day was taken.
            if (_lastRewardedDay == 0) return now;
            Warn("the stored time of the last reward cannot be read; a reward is due now");
            SaveData.SetDateTime(LastRewardSaveKey, now.AddDays(-1));
            return now.AddDays(-1);
        }
        if (saved <= now) return saved;
        Warn(string.Format(CultureInfo.InvariantCulture, "the stored time of the last reward, {0:yyyy-MM-dd HH:mm:ss}, is later than now, {1:yyyy-MM-dd HH:mm:ss}; now is used", saved, now));
        SaveData.SetDateTime(LastRewardSaveKey, now);
        return now;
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

    private void SaveState()
    {
        SaveData.SetInt(RewardDaySaveKey, _lastRewardedDay);
        SaveData.SetDateTime(LastRewardSaveKey, _lastRewardDateTime);
    }

    private static void LogError(string message) => KivoLog.LogError(SystemName, message);

    /// <summary>Straight to the engine's log: the framework logger's warning level writes nothing, and a mended store must show.</summary>
    private static void Warn(string message) => Engine.Log.Warning(SystemName + ": " + message);
}
