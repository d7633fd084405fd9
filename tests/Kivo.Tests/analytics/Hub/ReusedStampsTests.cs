using Kivo.Analytics;

namespace Kivo.Tests.Analytics.Hub;

/// <summary>The hub lends its own map and texts only to subscribers that keep nothing, and never twice at once.</summary>
public sealed class ReusedStampsTests
{
    private static readonly List<string> Seen = new();
    private static readonly List<KivoGameEvent> Kept = new();
    private static bool _logInside;

    private static KivoGameEvent Heartbeat => new() { KivoAnalyticsEventType = KivoAnalyticsEventType.Heartbeat };

    [BorrowsEventParams]
    private static void Borrower(KivoGameEvent e)
    {
        Seen.Add(string.Join(",", e.EventParams!.Select(p => $"{p.Key}={p.Value}")));
        Kept.Add(e);
        if (!_logInside) return;
        _logInside = false;
        KivoAnalytics.LogEvent(Heartbeat);
    }

    private static void Keeper(KivoGameEvent e) => Kept.Add(e);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_dispatch_sees_its_own_values_and_a_map_is_reused_only_when_nobody_keeps_it(bool withKeeper, bool nested)
    {
        Seen.Clear();
        Kept.Clear();
        _logInside = nested;
        using var world = new AnalyticsHost();
        world.StopRecording(); // the recorder keeps events
        KivoAnalytics.OnLogEvent += Borrower;
        if (withKeeper) KivoAnalytics.OnLogEvent += Keeper;

        KivoAnalytics.LogEvent(Heartbeat);
        world.Host.RunFrames(50); // 12.5 s later
        KivoAnalytics.LogEvent(Heartbeat);

        var expected = new List<string> { "timeInApp=0,timestamp=03/07/2026 14:05:09,sequenceId=0" };
        if (nested) expected.Add("timeInApp=0,timestamp=03/07/2026 14:05:09,sequenceId=0");
        expected.Add($"timeInApp=12,timestamp=03/07/2026 14:05:21,sequenceId={(nested ? 2 : 1)}");
        Assert.Equal(expected, Seen);
        var maps = Kept.Select(e => e.EventParams!).Distinct().Count();
        // The borrower was lent the hub's one map; a keeper, or a dispatch inside a lent one, gets its own.
        Assert.Equal(withKeeper ? Seen.Count : nested ? 2 : 1, maps);
        KivoAnalytics.OnLogEvent -= Borrower;
        KivoAnalytics.OnLogEvent -= Keeper;
    }
}
