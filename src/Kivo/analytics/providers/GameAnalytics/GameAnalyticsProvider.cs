/*
 * Maps hub events onto the calls of KivoGameAnalyticsWrapper, translating enums and filling in
 * missing parameters on the way. The startup hook registers the client's template and a factory,
 * and the constructor subscribes the static OnLogEvent, so events can reach the wrapper's queue
 * before Initialize runs. Initialize places the template in the scene and starts the wrapper,
 * which sends what has waited. OnLogEvent picks a mapping by the event's category, and the
 * mappings that build an event catch their own exceptions, so a bad event does not disturb the
 * hub's caller.
 */
using System.Globalization;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>
/// Turns hub events into the game-analytics service's progression, ad, design and error events, through
/// <see cref="KivoGameAnalyticsWrapper"/>, which holds them until the client has started. A mapping that
/// cannot read an event is logged and costs this provider that event only.
/// </summary>
public class GameAnalyticsProvider : IAnalyticsProvider
{
    public const string TAG = "GameAnalyticsProvider";

    private const string LogSystem = "GameAnalytics";
    /// <summary>
    /// Sent in place of an ad placement or ad provider that the event does not name.
    /// </summary>
    private const string Unknown = "unknown";

    private static readonly Func<IAnalyticsProvider?> Factory = static () => new GameAnalyticsProvider();

    public GameAnalyticsProvider()
    {
        // Subscribing here and not in Initialize lets events raised before the client starts wait
        // in the wrapper's queue.
        RegisterEvents();
    }

    [StartupHook(StartupStage.Registration)]
    public static void Registration()
    {
        // Runs whether or not the loader has a list; a null list only skips adding the factory.
        GameAnalyticsClient.RegisterTemplate();
        KivoLoader.AnalyticsInitializeFuncList?.Add(Factory);
    }

    public static void RegisterEvents() => KivoAnalytics.OnLogEvent += OnLogEvent;

    public static void UnregisterEvents() => KivoAnalytics.OnLogEvent -= OnLogEvent;

    /// <summary>A missing template throws to the caller's guard, and the wrapper keeps queuing.</summary>
    public virtual void Initialize(bool consent, Component root)
    {
        if (ProviderStartCheck.Allowed(consent, static s => s.gameAnalyticsInEditorEnabled, static s => s.gameAnalyticsEnabled) is not { } settings) return;
        // Must come before the wrapper starts: the wrapper searches the scene for a
        // GameAnalyticsBehaviour and builds a bare host object when it finds none, so one carried
        // by the template has to exist by then.
        EngineObject.Instantiate(settings.gameAnalyticsTemplate
                                 ?? throw new InvalidOperationException("The settings asset names no gameAnalyticsTemplate."));
        // Reached only when the check has returned settings, hence the constant true.
        KivoGameAnalyticsWrapper.Initialize(true);
    }

    [BorrowsEventParams]
    public static void OnLogEvent(KivoGameEvent gameEvent)
    {
        // Categories without a case, such as Application, are ignored by this provider.
        switch (gameEvent.KivoAnalyticsEventType)
        {
            case KivoAnalyticsEventType.Ad: FireAdEvent(gameEvent); break;
            case KivoAnalyticsEventType.Level: FireProgressionEvent(gameEvent); break;
            case KivoAnalyticsEventType.IAP: FireBusinessEvent(gameEvent); break;
            case KivoAnalyticsEventType.Debug or KivoAnalyticsEventType.Heartbeat: FireDesignEvent(gameEvent); break;
            case KivoAnalyticsEventType.Error: FireErrorEvent(gameEvent); break;
        }
    }

    /// <summary>The score is always sent, 0 when the event has none; a restart has no status of its own.</summary>
    public static void FireProgressionEvent(KivoGameEvent gameEvent)
    {
        KivoLog.Log(LogSystem, " Progression Event!");
        try
        {
            // Undefined and Restart are still sent, with status Undefined; only an unlisted value
            // throws, and the catch below turns that into a warning.
            var status = gameEvent.EventType switch
            {
                KivoAnalyticsGame.EventType.Undefined or KivoAnalyticsGame.EventType.Restart => GameAnalyticsProgressionStatus.Undefined,
                KivoAnalyticsGame.EventType.Start => GameAnalyticsProgressionStatus.Start,
                KivoAnalyticsGame.EventType.Complete => GameAnalyticsProgressionStatus.Complete,
                KivoAnalyticsGame.EventType.Fail => GameAnalyticsProgressionStatus.Fail,
                _ => throw new ArgumentOutOfRangeException(nameof(gameEvent), gameEvent.EventType, "Unknown level event type."),
            };
            // Absent names become empty strings. A completed mission "7" with no collections and
            // no score is tracked as Complete, "7", "", "", 0.
            KivoGameAnalyticsWrapper.TrackProgressEvent(status,
                gameEvent.TryGetParam<string>(EventParam.MissionID) ?? "",
                gameEvent.TryGetParam<string>(EventParam.LevelCollection1) ?? "",
                gameEvent.TryGetParam<string>(EventParam.LevelCollection2) ?? "",
                gameEvent.TryGetParam<int>(EventParam.UserScore));
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, "event failed! " + e.Message);
        }
    }

    /// <summary>Only failures carry a reason, and then always one, "undefined" included.</summary>
    public static void FireAdEvent(KivoGameEvent gameEvent)
    {
        KivoLog.Log(LogSystem, "Ad Event!");
        try
        {
            var action = gameEvent.KivoAnalyticsAdEventType;
            // Both failure types become FailedShow, so the service can tell a failed load from a
            // failed show only as far as the reason does. Unlisted actions are sent as Undefined
            // and not dropped.
            var adAction = action switch
            {
                KivoAnalyticsAd.KivoAnalyticsAdEventType.Clicked => GameAnalyticsAdAction.Clicked,
                KivoAnalyticsAd.KivoAnalyticsAdEventType.Show => GameAnalyticsAdAction.Show,
                KivoAnalyticsAd.KivoAnalyticsAdEventType.ShowFail or KivoAnalyticsAd.KivoAnalyticsAdEventType.LoadFail => GameAnalyticsAdAction.FailedShow,
                KivoAnalyticsAd.KivoAnalyticsAdEventType.RewardRecieved => GameAnalyticsAdAction.RewardReceived,
                KivoAnalyticsAd.KivoAnalyticsAdEventType.Loaded => GameAnalyticsAdAction.Loaded,
                _ => GameAnalyticsAdAction.Undefined,
            };
            // Converted by number, not by name: 1 to 6 are cast straight across, while 0 or 7
            // becomes Undefined. The two enums must therefore keep matching numbers, as a
            // renumbered member would be reported as another type without any error.
            var adType = (int)gameEvent.KivoAnalyticsAdType is >= 1 and <= 6
                ? (GameAnalyticsAdType)(int)gameEvent.KivoAnalyticsAdType
                : GameAnalyticsAdType.Undefined;
            var placement = gameEvent.TryGetParam<string>(EventParam.ADPlacement) ?? Unknown;
            var sdkName = gameEvent.TryGetParam<string>(EventParam.ADProvider) ?? Unknown;
            // Stays null for every action but the two failures, so a successful ad carries no
            // reason at all.
            GameAnalyticsAdError? reason = null;
            if (action is KivoAnalyticsAd.KivoAnalyticsAdEventType.ShowFail or KivoAnalyticsAd.KivoAnalyticsAdEventType.LoadFail)
            {
                // Same numeric cast as the ad type: 1 to 6 pass through, anything else becomes
                // Undefined.
                var error = (int)gameEvent.TryGetParam<KivoAnalyticsAdErrorType>(EventParam.ADErrorType);
                reason = error is >= 1 and <= 6 ? (GameAnalyticsAdError)error : GameAnalyticsAdError.Undefined;
            }
            KivoGameAnalyticsWrapper.TrackAdEvent(adAction, placement, sdkName, adType, duration: null, reason);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, e.Message);
        }
    }

    /// <summary>An event without a message is named after its category ("Heartbeat", "Debug").</summary>
    public static void FireDesignEvent(KivoGameEvent gameEvent)
    {
        KivoLog.Log(LogSystem, "GameAnalytics: Firing Design Event!");
        try
        {
            var name = gameEvent.TryGetParam<string>(EventParam.Message);
            // Nullable, so an event without a value stays distinct from one whose value is 0.
            var value = gameEvent.TryGetParam<float?>(EventParam.MessageValue);
            // Enum.GetName gives null for a number with no member; ToString then supplies the
            // number as text, so the name is never empty.
            if (string.IsNullOrEmpty(name)) name = Enum.GetName(gameEvent.KivoAnalyticsEventType) ?? gameEvent.KivoAnalyticsEventType.ToString();
            KivoGameAnalyticsWrapper.TrackDesignEvent(name, value);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, e.Message);
        }
    }

    /// <summary>Every parameter that has a value goes along as a custom field, as text.</summary>
    public static void FireErrorEvent(KivoGameEvent gameEvent)
    {
        KivoLog.Log(LogSystem, "GameAnalytics: Firing Error Event!");
        try
        {
            var message = gameEvent.TryGetParam<string>(EventParam.Message);
            var errorType = (int)gameEvent.TryGetParam<KivoAnalyticsLogEvents.EventType>(EventParam.ErrorType);
            // Cast by number as well, here for 1 to 5; 0 or 6 becomes Undefined. Renumbering
            // either enum changes the reported severity.
            var severity = errorType is >= 1 and <= 5 ? (GameAnalyticsErrorSeverity)errorType : GameAnalyticsErrorSeverity.Undefined;
            // A new dictionary per event, because the wrapper may hold it in its queue long after
            // the hub has taken its borrowed parameters back.
            var fields = new OrderedDictionary<string, object>();
            // Null parameters leave the fields empty. The message and error type read above are
            // copied too when they have values. Other values are formatted with the invariant
            // culture, so 1.5 is "1.5" on every device.
            if (gameEvent.EventParams is { } parameters)
                foreach (var (key, value) in parameters)
                    // A copy of each text: the hub may lend its stamp texts, which it writes again for the next event.
                    if (value is string text) fields[key] = new string(text.AsSpan());
                    else if (value is not null) fields[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            KivoGameAnalyticsWrapper.TrackErrorEvent(severity, message, fields);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, e.Message);
        }
    }

    public static void FireBusinessEvent(KivoGameEvent gameEvent) => KivoLog.Log(LogSystem, "GameAnalytics: Business events not implemented!");
}
