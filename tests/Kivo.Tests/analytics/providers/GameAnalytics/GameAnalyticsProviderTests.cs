/*
 * Raises events through the hub and compares the text of the resulting GameAnalyticsClient calls
 * with an expected line. xUnit builds a new instance for each test case, so the constructor starts
 * a provider in a fresh host and Dispose closes that host again. Level events become progression
 * events, ad events become ad events, heartbeats and debug messages become design events, and
 * errors become error events. In the data rows an expected null means that no call is made.
 */
using Kivo.Analytics;
using Kivo.Engine.Packages;
using AdType = Kivo.Analytics.KivoAnalyticsAd.EventType;
using AdAction = Kivo.Analytics.KivoAnalyticsAd.KivoAnalyticsAdEventType;
using LevelType = Kivo.Analytics.KivoAnalyticsGame.EventType;
using Severity = Kivo.Analytics.KivoAnalyticsLogEvents.EventType;

namespace Kivo.Tests.Analytics.Providers.GameAnalytics;

/// <summary>The mapping of hub events to client calls, with the wrapper started so each call goes out at once.</summary>
public sealed class GameAnalyticsProviderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is in place when the
    /// provider is built.
    /// </summary>
    private readonly ProviderHost _host = new();

    public GameAnalyticsProviderTests()
    {
        new GameAnalyticsProvider().Initialize(true, ProviderHost.Root);
        // Drops whatever the start recorded, so the tests see only calls caused by their own
        // events.
        GameAnalyticsClient.Calls.Clear();
    }

    public void Dispose() => _host.Dispose();

    private static void Level(LevelType type, params (string, object?)[] parameters)
        => ProviderHost.Raise(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Level, EventType = type }, parameters);

    /// <summary>
    /// Ad events carry two enums, the kind of ad and what happened to it, and the provider maps
    /// them separately.
    /// </summary>
    private static void Ad(AdType type, AdAction action, params (string, object?)[] parameters)
        => ProviderHost.Raise(new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Ad, KivoAnalyticsAdType = type, KivoAnalyticsAdEventType = action,
        }, parameters);

    /// <summary>
    /// The call lists the status, the level, two collections and the score. Missing texts come out
    /// empty and a missing score as 0, and the attempt number does not appear. Restart is sent with
    /// the status Undefined, while the cast value 5 sends nothing. A level that is not text, or a
    /// score that is not a number, drops the event.
    /// </summary>
    public static TheoryData<LevelType, (string, object?)[], string?> Progressions => new()
    {
        { LevelType.Start, [(EventParam.MissionID, "5"), (EventParam.MissionAttempt, 1)], "NewProgressionEvent(Start, 5, , , 0, null, False)" },
        {
            LevelType.Complete, [(EventParam.MissionID, "2"), (EventParam.UserScore, 120), (EventParam.LevelCollection1, "w1"), (EventParam.LevelCollection2, "z")],
            "NewProgressionEvent(Complete, 2, w1, z, 120, null, False)"
        },
        { LevelType.Fail, [(EventParam.MissionID, "7")], "NewProgressionEvent(Fail, 7, , , 0, null, False)" },
        { LevelType.Restart, [(EventParam.MissionID, "7")], "NewProgressionEvent(Undefined, 7, , , 0, null, False)" },
        { LevelType.Undefined, [], "NewProgressionEvent(Undefined, , , , 0, null, False)" },
        { (LevelType)5, [(EventParam.MissionID, "7")], null },
        { LevelType.Start, [(EventParam.MissionID, 7)], null },
        { LevelType.Start, [(EventParam.UserScore, "high")], null },
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void Level_events_become_progression_events_with_a_score_always(LevelType type, (string, object?)[] parameters, string? expected)
    {
        Level(type, parameters);

        Assert.Equal(expected is null ? [] : [expected], GameAnalyticsCalls.Events());
    }

    /// <summary>
    /// Both ShowFail and LoadFail become FailedShow. Hide and the cast value 8 are still sent, as
    /// Undefined.
    /// </summary>
    [Theory]
    [InlineData(AdAction.Undefined, "Undefined", false)]
    [InlineData(AdAction.Clicked, "Clicked", false)]
    [InlineData(AdAction.Show, "Show", false)]
    [InlineData(AdAction.ShowFail, "FailedShow", true)]
    [InlineData(AdAction.RewardRecieved, "RewardReceived", false)]
    [InlineData(AdAction.Loaded, "Loaded", false)]
    [InlineData(AdAction.LoadFail, "FailedShow", true)]
    [InlineData(AdAction.Hide, "Undefined", false)]
    [InlineData((AdAction)8, "Undefined", false)]
    public void Ad_actions_map_and_only_failures_carry_a_reason(AdAction action, string expected, bool withReason)
    {
        // Each row passes an error type, so a line without a reason shows that the action decides
        // whether it is used.
        Ad(AdType.Interstitial, action, (EventParam.ADPlacement, "menu"), (EventParam.ADProvider, "net"), (EventParam.ADErrorType, KivoAnalyticsAdErrorType.NoFill));

        // For other actions the reason is left out entirely, not sent as Undefined: a show reads
        // "NewAdEvent(Show, Interstitial, net, menu, null, False)".
        var reason = withReason ? "NoFill, " : "";
        Assert.Equal([$"NewAdEvent({expected}, Interstitial, net, menu, {reason}null, False)"], GameAnalyticsCalls.Events());
    }

    [Theory]
    [InlineData(AdType.Undefined, "Undefined")]
    [InlineData(AdType.Video, "Video")]
    [InlineData(AdType.RewardedVideo, "RewardedVideo")]
    [InlineData(AdType.Playable, "Playable")]
    [InlineData(AdType.Interstitial, "Interstitial")]
    [InlineData(AdType.OfferWall, "OfferWall")]
    [InlineData(AdType.Banner, "Banner")]
    [InlineData((AdType)7, "Undefined")]
    public void Ad_types_map_by_number_and_missing_placement_and_sdk_are_unknown(AdType type, string expected)
    {
        // With no parameters given, the ad network and the placement both fall back to "unknown".
        Ad(type, AdAction.Show);

        Assert.Equal([$"NewAdEvent(Show, {expected}, unknown, unknown, null, False)"], GameAnalyticsCalls.Events());
    }

    [Theory]
    [InlineData(null, "Undefined")]
    [InlineData(KivoAnalyticsAdErrorType.Undefined, "Undefined")]
    [InlineData(KivoAnalyticsAdErrorType.Unknown, "Unknown")]
    [InlineData(KivoAnalyticsAdErrorType.Offline, "Offline")]
    [InlineData(KivoAnalyticsAdErrorType.NoFill, "NoFill")]
    [InlineData(KivoAnalyticsAdErrorType.InternalError, "InternalError")]
    [InlineData(KivoAnalyticsAdErrorType.InvalidRequest, "InvalidRequest")]
    [InlineData(KivoAnalyticsAdErrorType.UnableToPrecache, "UnableToPrecache")]
    [InlineData((KivoAnalyticsAdErrorType)7, "Undefined")]
    public void A_failure_always_carries_its_reason_undefined_when_missing(KivoAnalyticsAdErrorType? error, string expected)
    {
        // A null row leaves the parameter out, and the failure still carries a reason, Undefined,
        // as it does for the unknown number 7.
        Ad(AdType.RewardedVideo, AdAction.LoadFail, error is null ? [] : [(EventParam.ADErrorType, error)]);

        Assert.Equal([$"NewAdEvent(FailedShow, RewardedVideo, unknown, unknown, {expected}, null, False)"], GameAnalyticsCalls.Events());
    }

    /// <summary>
    /// The debug message itself becomes the event's name, with "Debug" standing in when it is empty
    /// or null. A float value is added as a second argument, 58.5 in the example, but a value given
    /// as text drops the whole event.
    /// </summary>
    public static TheoryData<KivoAnalyticsEventType, (string, object?)[], string?> Designs => new()
    {
        { KivoAnalyticsEventType.Heartbeat, [], "NewDesignEvent(Heartbeat)" },
        { KivoAnalyticsEventType.Debug, [(EventParam.Message, "boot")], "NewDesignEvent(boot)" },
        { KivoAnalyticsEventType.Debug, [(EventParam.Message, "")], "NewDesignEvent(Debug)" },
        { KivoAnalyticsEventType.Debug, [(EventParam.Message, null)], "NewDesignEvent(Debug)" },
        { KivoAnalyticsEventType.Debug, [(EventParam.Message, "fps"), (EventParam.MessageValue, 58.5f)], "NewDesignEvent(fps, 58.5)" },
        { KivoAnalyticsEventType.Debug, [(EventParam.Message, "fps"), (EventParam.MessageValue, "58")], null },
    };

    [Theory]
    [MemberData(nameof(Designs))]
    public void Heartbeats_and_debug_events_become_design_events(KivoAnalyticsEventType category, (string, object?)[] parameters, string? expected)
    {
        ProviderHost.Raise(category, parameters);

        Assert.Equal(expected is null ? [] : [expected], GameAnalyticsCalls.Events());
    }

    [Theory]
    [InlineData(Severity.Undefined, "Undefined")]
    [InlineData(Severity.Debug, "Debug")]
    [InlineData(Severity.Info, "Info")]
    [InlineData(Severity.Warning, "Warning")]
    [InlineData(Severity.Error, "Error")]
    [InlineData(Severity.Critical, "Critical")]
    [InlineData((Severity)6, "Undefined")]
    public void Error_events_carry_their_severity_and_every_set_parameter_as_a_field(Severity severity, string expected)
    {
        // The field "extra" is null and so is missing from the expected line; the others keep the
        // order they were raised in, followed by the three common parameters.
        ProviderHost.Raise(KivoAnalyticsEventType.Error, (EventParam.Message, "disk full"), (EventParam.ErrorType, severity), ("extra", null), ("count", 3));

        // The severity appears twice: mapped as the first argument and unmapped in the errorType
        // field. For the cast value 6 that gives Undefined in the first place and errorType=6 in
        // the second.
        Assert.Equal([$"NewErrorEvent({expected}, disk full, {{message=disk full; errorType={severity}; count=3; timeInApp=0; "
                      + "timestamp=03/07/2026 14:05:09; sequenceId=0}, False)"], GameAnalyticsCalls.Events());
    }

    [Fact]
    public void An_error_event_without_message_or_severity_still_goes_out()
    {
        ProviderHost.Raise(KivoAnalyticsEventType.Error);

        // A missing message is passed on as null, with no default text as debug events have, and
        // the fields hold just the common parameters.
        Assert.Equal(["NewErrorEvent(Undefined, null, {timeInApp=0; timestamp=03/07/2026 14:05:09; sequenceId=0}, False)"], GameAnalyticsCalls.Events());
    }

    [Theory]
    [InlineData(KivoAnalyticsEventType.IAP)]
    [InlineData(KivoAnalyticsEventType.Funnel)]
    [InlineData(KivoAnalyticsEventType.Custom)]
    [InlineData(KivoAnalyticsEventType.Application)]
    [InlineData(KivoAnalyticsEventType.ML)]
    [InlineData(KivoAnalyticsEventType.ABTest)]
    [InlineData(KivoAnalyticsEventType.Undefined)]
    public void Other_categories_never_reach_the_client(KivoAnalyticsEventType category)
    {
        // The message alone would be enough for a debug event to go out, so an empty result here
        // comes from the category.
        ProviderHost.Raise(category, (EventParam.Message, "x"));

        Assert.Empty(GameAnalyticsCalls.Events());
    }
}
