using Kivo.Analytics;
using Kivo.Analytics.Pelkin;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Tests.Core.Startup;

namespace Kivo.Tests.Analytics.Application;

/// <summary>
/// The heartbeat as the game ships it: every provider constructed and subscribed by the loader, none started
/// (their switches are off), so each keeps what it is handed. Once the clients' bounded records are full, a
/// minute of frames with its heartbeat allocates nothing. Alone: another test's listener on the engine log
/// would be handed a string for each of the module's lines.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class HeartbeatAllocationTests : IDisposable
{
    private const double FrameSeconds = 0.25;
    private const int FramesPerMinute = 240;

    private readonly StartupFixture _start = new();

    public HeartbeatAllocationTests()
    {
        var asset = _start.Asset;
        asset.kivoAnalyticsEnabled = true;
        _start.Boot(() =>
        {
            asset.adjustTemplate = Resources.Load<GameObject>(Attribution.TemplateName);
            asset.gameAnalyticsTemplate = Resources.Load<GameObject>(GameAnalyticsClient.TemplateName);
        });
        _start.Host.FrameSeconds = FrameSeconds;
        Assert.True(_start.RunUntil(() => KivoGameCore.State == CoreState.LoadedAllSystems && EngineObject.FindFirstObjectByType<KivoLoader>() is null));
        _start.Log.Dispose();
    }

    public void Dispose() => _start.Dispose();

    [Fact]
    public void A_minute_with_its_heartbeat_allocates_nothing_once_the_clients_records_are_full()
    {
        // Past the attribution client's bounds (its copies, its call log) and the module's queue; the wrapper queues one shared event.
        for (var i = 0; i <= PackageCallLog.Capacity; i++)
            KivoAnalytics.LogEvent(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Heartbeat });
        _start.RunFrames(2 * FramesPerMinute);
        var waiting = KivoGameAnalyticsWrapper.QueuedEvents.Count;

        const int Minutes = 3;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _start.RunFrames(Minutes * FramesPerMinute);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(waiting + Minutes, KivoGameAnalyticsWrapper.QueuedEvents.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Each_heartbeat_still_reaches_every_provider_with_its_own_values()
    {
        for (var minute = 0; minute < 3; minute++) _start.RunFrames(FramesPerMinute);

        var heartbeats = Attribution.PendingEvents.Where(e => e.CallbackParameters[^1].Value == "heartbeat")
            .Select(e => e.CallbackParameters.Select(p => p.Key + "=" + p.Value).ToArray()).ToArray();
        Assert.Equal(3, heartbeats.Length);
        Assert.Equal(3, heartbeats.Select(h => string.Join(",", h)).Distinct().Count());
        Assert.All(heartbeats, h => Assert.Equal(["time_in_app", "timestamp", "sequence_id", "evName"], h.Select(p => p[..p.IndexOf('=')])));
        Assert.Equal(3, PelkinAnalyticsManager.QueuedEvents.Count(e => e.EventName == "Heartbeat"));
        Assert.Equal(3, KivoGameAnalyticsWrapper.QueuedEvents.OfType<KivoGameAnalyticsWrapper.DesignEvent>().Count(e => e.EventName == "Heartbeat"));
    }
}
