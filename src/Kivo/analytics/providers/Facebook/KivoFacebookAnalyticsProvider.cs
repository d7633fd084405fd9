/*
 * Forwards two kinds of hub event, app activation and level progress, to the social network's
 * app-events client. The startup hook puts a factory on the loader's list, and constructing the
 * provider subscribes the static OnLogEvent to the hub. Initialize then starts the client, whose
 * completion callback sets the world's Inited flag and sends a first activation. From then on
 * OnLogEvent activates the app on start or resume and passes level events to FireProgressionEvent,
 * which checks Inited before it sends.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>
/// Reports app activation and level progress to the social network's app-events client. Nothing is queued:
/// a level event that arrives before the client has finished starting is dropped.
/// </summary>
public class KivoFacebookAnalyticsProvider : IAnalyticsProvider
{
    public const string TAG = "KivoFacebookAnalyticsProvider";

    public const string LevelAchievedEvent = "fb_mobile_level_achieved";

    private const string Locale = "en_US";

    private static readonly Func<IAnalyticsProvider?> Factory = static () => new KivoFacebookAnalyticsProvider();

    /// <summary>Set once the client reports its start complete; never cleared during a run.</summary>
    private static bool Inited
    {
        // The flag lives in the world's state and not in a static field, so another world begins
        // with false and needs its own completed start.
        get => World.StateOf<KivoFacebookAnalyticsProviderState>().Inited;
        set => World.StateOf<KivoFacebookAnalyticsProviderState>().Inited = value;
    }

    public KivoFacebookAnalyticsProvider()
    {
        // The handler is static, so the subscription is not tied to this instance: constructing a
        // second provider subscribes again, and UnregisterEvents is what takes a subscription
        // away.
        RegisterEvents();
    }

    [StartupHook(StartupStage.Registration)]
    public static void Registration() => KivoLoader.AnalyticsInitializeFuncList?.Add(Factory);

    public static void RegisterEvents() => KivoAnalytics.OnLogEvent += OnLogEvent;

    public static void UnregisterEvents() => KivoAnalytics.OnLogEvent -= OnLogEvent;

    /// <summary>Starts the client with its own settings (the app id and token live there, not in code).</summary>
    public virtual void Initialize(bool consent, Component root)
    {
        // A null result means the start is not permitted. The client is then left alone and Inited
        // stays false, so level events keep being dropped although the handler is still
        // subscribed.
        if (ProviderStartCheck.Allowed(consent, static s => s.facebookInEditorEnabled, static s => s.facebookEnabled) is null) return;
        var client = SocialAppEventsSettings.Load();
        SocialAppEvents.Init(client.appId, client.clientToken, client.cookie, client.logging, client.status, client.xfbml,
            client.frictionlessRequests, authResponse: null, Locale, onHideUnity: static _ => { }, onInitComplete: OnInitComplete);
    }

    [BorrowsEventParams]
    public static void OnLogEvent(KivoGameEvent gameEvent)
    {
        switch (gameEvent.KivoAnalyticsEventType)
        {
            case KivoAnalyticsEventType.Level:
                FireProgressionEvent(gameEvent);
                break;
            case KivoAnalyticsEventType.Application
                when gameEvent.KivoAnalyticsApplicationEventType is KivoAnalyticsApplication.EventType.Started or KivoAnalyticsApplication.EventType.Resumed:
                if (SocialAppEvents.IsInitialized) SocialAppEvents.ActivateApp();
                break;
        }
    }

    /// <summary>The network's standard level-achieved event; success and item counts go as whole numbers.</summary>
    public static void FireProgressionEvent(KivoGameEvent gameEvent)
    {
        try
        {
            var level = gameEvent.TryGetParam<string>(EventParam.MissionID) ?? "";
            if (!Inited) return;
            OrderedDictionary<string, object> parameters;
            switch (gameEvent.EventType)
            {
                // An undefined type sends nothing, whereas a value outside the enum's handled
                // cases throws below and ends as a logged warning.
                case KivoAnalyticsGame.EventType.Undefined:
                    return;
                case KivoAnalyticsGame.EventType.Start:
                    parameters = new() { { "fb_level", level }, { "fb_description", "Level Started" } };
                    break;
                // Complete and Fail differ in fb_success: mission "12" completed gives fb_level
                // "12", fb_success 1, fb_num_items 0. Start and Restart have no outcome yet, so
                // they omit both numbers.
                case KivoAnalyticsGame.EventType.Complete:
                    parameters = new() { { "fb_level", level }, { "fb_success", 1 }, { "fb_num_items", 0 }, { "fb_description", "Level Complete" } };
                    break;
                case KivoAnalyticsGame.EventType.Fail:
                    parameters = new() { { "fb_level", level }, { "fb_success", 0 }, { "fb_num_items", 0 }, { "fb_description", "Level Failed" } };
                    break;
                case KivoAnalyticsGame.EventType.Restart:
                    parameters = new() { { "fb_level", level }, { "fb_description", "Level Restart" } };
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(gameEvent), gameEvent.EventType, "Unknown level event type.");
            }
            SocialAppEvents.LogAppEvent(LevelAchievedEvent, null, parameters);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning("GameAnalytics", "event failed! " + e.Message);
        }
    }

    /// <summary>
    /// OnLogEvent skips a Started event that arrives before the client is ready, so the activation
    /// is sent from here once the start completes.
    /// </summary>
    private static void OnInitComplete()
    {
        Inited = true;
        SocialAppEvents.ActivateApp();
    }
}
