/*
 * Checks the provider that passes hub events to the Attribution client: tokens and parameters, the
 * conditions for starting the client, its environment and log level, and the lines logged for its
 * callbacks. Building the provider subscribes it to the hub, while Initialize decides whether the
 * client starts. Tests therefore open a ProviderHost, build the provider, raise events and read
 * the recorded TrackEvent calls. Those calls are recorded whether or not the client has started.
 * The callback lines are built by plain functions and need no host.
 */
using System.Text.Json.Nodes;
using Kivo.Analytics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Analytics.Providers.Adjust;

public sealed class KivoAdjustProviderTests
{
    /// <summary>
    /// Takes the event from the first argument of each recorded TrackEvent call, in the order the
    /// calls were made.
    /// </summary>
    private static AttributionEvent[] Tracked() =>
        Attribution.Calls.Named(nameof(Attribution.TrackEvent)).Select(c => (AttributionEvent)c.Arguments[0]!).ToArray();

    private static string[] Parameters(AttributionEvent e) => e.CallbackParameters.Select(p => $"{p.Key}={p.Value}").ToArray();

    [Fact]
    public void A_level_start_is_tracked_with_mapped_parameters_then_its_name()
    {
        using var host = new ProviderHost();
        // No Initialize follows, so the client is not started; the constructor alone is enough for
        // events to be tracked.
        _ = new KivoAdjustProvider();

        KivoAnalyticsGame.LevelStart(3, 1);

        var tracked = Assert.Single(Tracked());
        Assert.Equal("custom_event", tracked.Token);
        // The event's own parameters come first, then the three common ones, and evName closes the
        // list. The timestamp has the month first, so 03/07 is 7 March.
        Assert.Equal(["level_num=3", "level_attempt=1", "time_in_app=0", "timestamp=03/07/2026 14:05:09", "sequence_id=0", "evName=level_start"],
            Parameters(tracked));
    }

    [Fact]
    public void An_event_with_its_own_name_uses_it_as_token_and_name_and_null_values_are_skipped()
    {
        using var host = new ProviderHost();
        _ = new KivoAdjustProvider();

        // The custom id serves as the token, as event_name and as evName. The key stepCount
        // becomes step_count, and the null entry disappears instead of being sent as empty text.
        // Without an id the token falls back to "custom_event" and evName to a name for the
        // event's category.
        ProviderHost.Raise(KivoAnalyticsEventType.Custom, (EventParam.CustomEventID, "tutorial"), ("stepCount", 2), ("d2_retained", null));
        ProviderHost.Raise(KivoAnalyticsEventType.Custom, ("d2_retained", null));
        ProviderHost.Raise(KivoAnalyticsEventType.Heartbeat);
        ProviderHost.Raise(new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Application,
            KivoAnalyticsApplicationEventType = KivoAnalyticsApplication.EventType.Started,
        });

        var tracked = Tracked();
        Assert.Equal(["tutorial", "custom_event", "custom_event", "custom_event"], tracked.Select(t => t.Token));
        // Only the first two entries are compared, because the common parameters follow them.
        Assert.Equal(["event_name=tutorial", "step_count=2"], Parameters(tracked[0])[..2]);
        Assert.Equal(["evName=tutorial", "evName=undefined", "evName=heartbeat", "evName=game_started"], tracked.Select(t => Parameters(t)[^1]));
        Assert.DoesNotContain(tracked.SelectMany(Parameters), p => p.StartsWith("d2_retained", StringComparison.Ordinal));
    }

    // Fault mended: a non-text "eventName" used to throw out of the hub's dispatch, so subscribers after the
    // provider missed the event and the next event reused its sequence number.
    [Fact]
    public void An_event_name_that_is_not_text_costs_this_provider_the_event_only()
    {
        using var host = new ProviderHost();
        host.Analytics.StopRecording();
        _ = new KivoAdjustProvider();
        // Recording restarts once the provider has subscribed, so the recorder stands behind it
        // and would miss an event on which the provider threw.
        host.Analytics.StartRecording();

        ProviderHost.Raise(KivoAnalyticsEventType.Custom, (EventParam.CustomEventID, 7));
        ProviderHost.Raise(KivoAnalyticsEventType.Custom, (EventParam.CustomEventID, "next"));

        Assert.Equal(["next"], Tracked().Select(t => t.Token));
        // Both events reached the recorder with the numbers 0 and 1, so the provider's failure on
        // the first one did not disturb the numbering.
        Assert.Equal([0, 1], host.Analytics.Events.Select(e => (int)e.Event.EventParams![EventParam.SequenceId]!));
    }

    /// <summary>
    /// The columns are consent, the enabled switch, the token and whether the client starts. One
    /// missing condition is enough to prevent the start, and an empty token counts the same as
    /// null.
    /// </summary>
    public static TheoryData<bool, bool, string?, bool> StartCases => new()
    {
        { true, true, "app-token", true },
        { false, true, "app-token", false },
        { true, false, "app-token", false },
        { true, true, "", false },
        { true, true, null, false },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void The_client_starts_only_with_consent_switch_and_token_yet_every_event_is_tracked(bool consent, bool enabled,
        string? token, bool starts)
    {
        using var host = new ProviderHost(a =>
        {
            a.adjustEnabled = enabled;
            a.adjustAndroidToken = token;
        });
        var provider = new KivoAdjustProvider();
        // Raised before Initialize, to show that early events are tracked too.
        ProviderHost.Raise(KivoAnalyticsEventType.Heartbeat);

        provider.Initialize(consent, ProviderHost.Root);
        ProviderHost.Raise(KivoAnalyticsEventType.Debug, (EventParam.Message, "boot"));

        Assert.Equal(starts, Attribution.IsStarted);
        // The client's host object exists only when the client was started.
        Assert.Equal(starts ? 1 : 0, EngineObject.FindObjectsByType<AttributionHost>().Count);
        Assert.Equal(2, Tracked().Length);
        // Without a start both events stay pending. With one, the early event is released and the
        // later one does not wait, so none remain.
        Assert.Equal(starts ? 0 : 2, Attribution.PendingEvents.Count);
        if (starts) Assert.Equal("app-token", Attribution.Config!.AppToken);
    }

    [Theory]
    [InlineData(true, AttributionEnvironment.Sandbox, AttributionLogLevel.Verbose)]
    [InlineData(false, AttributionEnvironment.Production, AttributionLogLevel.Error)]
    public void Debug_builds_use_the_sandbox_and_verbose_logging(bool debugBuild, AttributionEnvironment environment, AttributionLogLevel level)
    {
        using var host = new ProviderHost();
        // Set before Initialize, since that is where the environment and the log level are chosen
        // from it.
        KivoGameCore.isDebugBuild = debugBuild;

        new KivoAdjustProvider().Initialize(true, ProviderHost.Root);

        Assert.Equal(environment, Attribution.Config!.Environment);
        Assert.Equal(level, Attribution.Config.LogLevel);
        var hostObject = Assert.Single(EngineObject.FindObjectsByType<AttributionHost>()).Transform;
        // The client's object hangs under the root for singletons.
        Assert.Same(KivoRootForSingletons.Instance, hostObject.Parent);
    }

    [Fact]
    public void The_started_client_answers_the_session_and_each_event_on_a_later_frame()
    {
        using var host = new ProviderHost();
        ProviderHost.Raise(KivoAnalyticsEventType.Heartbeat); // before anyone listens: reaches nobody
        new KivoAdjustProvider().Initialize(true, ProviderHost.Root);
        var answers = new List<string>();
        // The configuration exists only after Initialize, so handlers can be attached no earlier.
        // They are still in time, because the answers come with the next frame.
        Attribution.Config!.SessionTracked += _ => answers.Add("session");
        Attribution.Config.EventTracked += r => answers.Add("event " + r.EventToken);

        ProviderHost.Raise(KivoAnalyticsEventType.Custom, (EventParam.CustomEventID, "tutorial"));
        Assert.Empty(answers);
        host.Step();

        // The session is answered ahead of the event, and the heartbeat raised before the provider
        // existed gets no answer.
        Assert.Equal(["session", "event tutorial"], answers);
    }

    /// <summary>
    /// Each row gives a callback and its full log text. A text field that was not set leaves no
    /// line, but the failure callbacks print WillRetry even when it is False. A missing deeplink
    /// gets a line that says so.
    /// </summary>
    public static TheoryData<string, string[]> CallbackLines => new()
    {
        {
            "attribution", ["Attribution changed!", "Tracker name: Organic", "Network: Organic", "ADID: a1"]
        },
        {
            "event tracked", ["Event tracked successfully!", "Message: ok", "Timestamp: t", "Adid: a1", "EventToken: tok", "JsonResponse: {\"k\":1}"]
        },
        {
            "event failed", ["Event tracking failed!", "Message: bad", "EventToken: tok", "WillRetry: True"]
        },
        {
            "session tracked", ["Session tracked successfully!", "Timestamp: t", "Adid: a1"]
        },
        {
            "session failed", ["Session tracking failed!", "Message: down", "WillRetry: False"]
        },
        {
            "deeplink", ["Deferred deeplink reported!", "Deeplink URL: kivo://level/2"]
        },
        {
            "no deeplink", ["Deferred deeplink reported!", "Deeplink URL is null!"]
        },
    };

    [Theory]
    [MemberData(nameof(CallbackLines))]
    public void Each_callback_logs_its_heading_then_only_the_fields_it_has(string callback, string[] expected)
    {
        // The last arm serves the "no deeplink" row by passing null.
        var lines = callback switch
        {
            "attribution" => KivoAdjustCallbackLines.AttributionChanged(new AttributionInfo(TrackerName: "Organic", Network: "Organic", Adid: "a1")),
            "event tracked" => KivoAdjustCallbackLines.EventTracked(new AttributionEventResult("ok", "t", "a1", "tok", JsonResponse: new JsonObject { ["k"] = 1 })),
            "event failed" => KivoAdjustCallbackLines.EventFailed(new AttributionEventResult("bad", EventToken: "tok", WillRetry: true)),
            "session tracked" => KivoAdjustCallbackLines.SessionTracked(new AttributionSessionResult(Timestamp: "t", Adid: "a1")),
            "session failed" => KivoAdjustCallbackLines.SessionFailed(new AttributionSessionResult("down")),
            "deeplink" => KivoAdjustCallbackLines.DeferredDeeplink("kivo://level/2"),
            _ => KivoAdjustCallbackLines.DeferredDeeplink(null),
        };
        Assert.Equal(expected, lines);
    }
}
