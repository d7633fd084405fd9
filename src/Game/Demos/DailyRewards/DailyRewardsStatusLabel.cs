using System.Globalization;
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Game;

/// <summary>The daily-rewards demo's status: whether a reward is ready or the time to the next one, and the coins so far.</summary>
public sealed class DailyRewardsStatusLabel : KivoDailyRewardsInvolved
{
    public Text? status;
    public Text? total;

    [NotCloned] private bool _listening;
    [NotCloned] private long _shownSecond = long.MinValue;

    public override void OnDailyRewardsChanged() => Refresh();

    protected override void OnEnabled()
    {
        _listening = true;
        Refresh();
    }

    protected override void OnDisabled() => _listening = false;

    // The countdown ticks between grants; the texts change once a second.
    protected override void Update()
    {
        if (_listening && KivoDailyRewards.HasInstance && CurrentSecond(KivoDailyRewards.Instance) != _shownSecond) Refresh();
    }

    private void Refresh()
    {
        if (!KivoDailyRewards.HasInstance) return;
        var service = KivoDailyRewards.Instance;
        _shownSecond = CurrentSecond(service);
        if (status is not null) status.Value = service.HasRewards() ? "Today's reward is ready" : "Next reward in " + Format(service.TimeToNextReward());
        if (total is not null) total.Value = string.Format(CultureInfo.InvariantCulture, "Coins: {0}", DemoCoins.Total);
    }

    private static long CurrentSecond(KivoDailyRewards service) => (long)Math.Floor(service.TimeToNextReward().TotalSeconds);

    /// <summary>Hours, minutes and seconds; a span already past shows as 00:00:00.</summary>
    public static string Format(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }
}
