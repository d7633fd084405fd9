/*
 * Checks how KivoGameAnalyticsWrapper gets events to GameAnalyticsClient before, during and after
 * its start. Events come in two ways: raised through ProviderHost and picked up by a
 * GameAnalyticsProvider, or passed straight to the wrapper's Track methods. Until a start succeeds
 * they wait in QueuedEvents; a successful start sends them on, and a refused one empties the queue
 * and disables the wrapper. That state is static, so each test opens a ProviderHost before
 * touching it.
 */
using Kivo.Analytics;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Tests.Core;

namespace Kivo.Tests.Analytics.Providers.GameAnalytics;

public sealed class KivoGameAnalyticsWrapperTests
{
    /// <summary>
    /// The tests create a provider before calling this, as they rely on it to carry the event to
    /// the wrapper, where the message becomes the name of a design event.
    /// </summary>
    private static void Raise(string name) => ProviderHost.Raise(KivoAnalyticsEventType.Debug, (EventParam.Message, name));

    /// <summary>
    /// The cast throws on a queued event of another kind, so a test using this also proves that
    /// only design events were queued.
    /// </summary>
    private static string[] Names(IEnumerable<KivoGameAnalyticsWrapper.GameAnalyticsEvent> events)
        => events.Cast<KivoGameAnalyticsWrapper.DesignEvent>().Select(e => e.EventName).ToArray();

    [Fact]
    public void Events_raised_before_the_start_are_sent_in_order_before_later_ones()
    {
        using var host = new ProviderHost();
        // Constructing the provider is enough to make it listen: both events below are taken in
        // before Initialize runs.
        var provider = new GameAnalyticsProvider();
        Raise("first");
        Raise("second");
        Assert.Empty(GameAnalyticsCalls.Events());

        provider.Initialize(true, ProviderHost.Root);
        Raise("third");

        Assert.Equal(["NewDesignEvent(first)", "NewDesignEvent(second)", "NewDesignEvent(third)"], GameAnalyticsCalls.Events());
        Assert.Empty(KivoGameAnalyticsWrapper.QueuedEvents);
        Assert.True(GameAnalyticsClient.IsInitialized);
    }

    [Fact]
    public void Refused_consent_clears_the_queue_and_drops_later_events()
    {
        using var host = new ProviderHost();
        _ = new GameAnalyticsProvider();
        Raise("first");

        Assert.False(KivoGameAnalyticsWrapper.Initialize(false));
        Raise("second");
        // A direct call is tried beside the raised event, as the refusal has to hold for both ways
        // in.
        KivoGameAnalyticsWrapper.TrackProgressEvent(GameAnalyticsProgressionStatus.Start, "1", "", "");

        Assert.True(KivoGameAnalyticsWrapper.IsDisabled);
        Assert.Empty(KivoGameAnalyticsWrapper.QueuedEvents);
        Assert.Empty(GameAnalyticsCalls.Events());
    }

    [Theory]
    [InlineData(true, false)]  // the switch on, no template: the instantiation fails
    [InlineData(false, true)]  // the switch off
    public void A_declined_or_failed_start_leaves_the_wrapper_queuing(bool enabled, bool withTemplate)
    {
        using var host = new ProviderHost(a =>
        {
            a.gameAnalyticsEnabled = enabled;
            if (!withTemplate) a.gameAnalyticsTemplate = null;
        });
        var provider = new GameAnalyticsProvider();

        // Catching the exception here lets the test go on to check the state left behind by the
        // failed start.
        var failure = Record.Exception(() => provider.Initialize(true, ProviderHost.Root));
        Raise("later");

        Assert.Equal(!withTemplate, failure is InvalidOperationException);
        Assert.False(KivoGameAnalyticsWrapper.IsInitialized);
        // Consent was given in both rows, so unlike after a refusal the event stays queued.
        Assert.Equal(["later"], Names(KivoGameAnalyticsWrapper.QueuedEvents));
        Assert.Empty(GameAnalyticsCalls.Events());
        Assert.Null(GameObject.Find(KivoGameAnalyticsWrapper.HostObjectName));
    }

    // Left unbounded, a client that never starts keeps every event of the run.
    [Fact]
    public void The_queue_keeps_the_latest_events_in_order_and_says_so_once()
    {
        using var host = new ProviderHost();
        using var log = new LogCapture();
        var extra = 3;

        for (var i = 0; i < KivoGameAnalyticsWrapper.MaxQueuedEvents + extra; i++) KivoGameAnalyticsWrapper.TrackDesignEvent("e" + i);

        var names = Names(KivoGameAnalyticsWrapper.QueuedEvents);
        Assert.Equal(KivoGameAnalyticsWrapper.MaxQueuedEvents, names.Length);
        // With three events over the limit, e0, e1 and e2 are pushed out and e3 becomes the
        // oldest.
        Assert.Equal(["e3", "e4"], names[..2]);
        Assert.Equal("e" + (KivoGameAnalyticsWrapper.MaxQueuedEvents + extra - 1), names[^1]);
        Assert.Single(log.Of(LogLevel.Warning), l => l.Contains(KivoGameAnalyticsWrapper.TAG, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_kind_is_handed_to_the_client_with_its_own_arguments()
    {
        using var host = new ProviderHost();
        KivoGameAnalyticsWrapper.Initialize(true);
        // Starting the client is itself recorded in Calls, so the list is emptied to leave only
        // the calls under test.
        GameAnalyticsClient.Calls.Clear();
        var fields = new Dictionary<string, object> { ["k"] = "v" };

        KivoGameAnalyticsWrapper.TrackProgressEvent(GameAnalyticsProgressionStatus.Fail, "a", "b", "c", null, fields);
        KivoGameAnalyticsWrapper.TrackAdEvent(GameAnalyticsAdAction.Show, "p", "s", GameAnalyticsAdType.Banner, duration: 1500);
        KivoGameAnalyticsWrapper.TrackAdEvent(GameAnalyticsAdAction.FailedShow, "p", "s", GameAnalyticsAdType.Banner, 1500, GameAnalyticsAdError.Offline);
        KivoGameAnalyticsWrapper.TrackDesignEvent("d", 2f);
        KivoGameAnalyticsWrapper.TrackErrorEvent(GameAnalyticsErrorSeverity.Warning, "m", fields);

        // The wrapper takes "p" before "s" and the client gets them the other way round. For
        // FailedShow the error Offline is handed over in place of the duration 1500.
        Assert.Equal([
            "NewProgressionEvent(Fail, a, b, c, {k=v}, False)",
            "NewAdEvent(Show, Banner, s, p, 1500, null, False)",
            "NewAdEvent(FailedShow, Banner, s, p, Offline, null, False)",
            "NewDesignEvent(d, 2)",
            "NewErrorEvent(Warning, m, {k=v}, False)",
        ], GameAnalyticsCalls.Events());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_client_object_is_named_GameAnalytics_whether_found_or_made(bool fromTemplate)
    {
        using var host = new ProviderHost();
        // In the first row a copy of the template already exists, so Initialize must take it over;
        // in the second it has to make the object itself.
        if (fromTemplate) EngineObject.Instantiate(host.Asset.gameAnalyticsTemplate!);

        KivoGameAnalyticsWrapper.Initialize(true);

        var client = Assert.Single(EngineObject.FindObjectsByType<GameAnalyticsBehaviour>());
        Assert.Equal(KivoGameAnalyticsWrapper.HostObjectName, client.GameObject.Name);
        Assert.True(client.GameObject.ActiveSelf);
        Assert.Single(GameAnalyticsClient.Calls.Named(nameof(GameAnalyticsClient.Initialize)));
    }
}
