/*
 * Turns hub events into calls on PelkinAnalyticsManager. Registration hands the loader a factory,
 * and building the provider hooks the static OnLogEvent to the hub, where it picks one of three
 * senders by event type. Initialize sets the session parameters, starts the manager and reports
 * the launch; events that arrive earlier take the same path and wait in the manager's queue. The
 * senders log an exception as a warning instead of passing it back to the hub. The launch and game
 * counters live in AnalyticsStorageHelper, not here.
 */
using System.Globalization;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// Forwards the hub's application, level, debug, heartbeat and error events to the publisher analytics module
/// and keeps the module's launch and game counters. Subscribed from construction; <see cref="Initialize"/>
/// starts the module, or unsubscribes when there is no consent. With the switch off it stays subscribed and
/// the module keeps what it is given until a start that never comes.
/// </summary>
public sealed class KivoPelkinAnalyticsProvider : IAnalyticsProvider
{
    public const string TAG = "KivoPelkinAnalyticsProvider";
    internal const string LogSystem = "GameAnalytics";
    internal const string Version = "5.0.3_QJ";

    private static readonly Func<IAnalyticsProvider?> Factory = static () => new KivoPelkinAnalyticsProvider();

    private readonly PelkinAnalyticsParameters _parameters;

    public KivoPelkinAnalyticsProvider()
    {
        _parameters = new PelkinAnalyticsParameters { UseRemoteConfig = false, UsePelkinAnalytics = true };
        RegisterEvents();
    }

    [StartupHook(StartupStage.Registration)]
    public static void Registration()
    {
        KivoLog.Log(TAG, "SubsystemRegistration");
        // Only stores the factory; the provider is built, and so subscribed, when the factory is
        // called. A null list skips the registration.
        KivoLoader.AnalyticsInitializeFuncList?.Add(Factory);
    }

    public static void RegisterEvents() => KivoAnalytics.OnLogEvent += OnLogEvent;

    public static void UnregisterEvents() => KivoAnalytics.OnLogEvent -= OnLogEvent;

    public void Initialize(bool consent, Component root)
    {
        // Read before the consent check, so a missing asset throws even when consent is refused.
        var settings = KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset
            ?? throw new InvalidOperationException("The settings asset has not been loaded.");
        if (!consent || (Application.IsEditor && !settings.pelkinAnalyticsInEditorEnabled))
        {
            // Init is not reached on this path, so events already queued stay unsent.
            UnregisterEvents();
            return;
        }
        if (!settings.pelkinAnalyticsEnabled) return;

        var config = new AnalyticsConfig();
        var abValue = _parameters.UseRemoteConfig ? "" : null;
        // Must come before Init, which creates the queued events at once with the parameters
        // present by then.
        PelkinAnalyticsManager.AddSessionParameters(new OrderedDictionary<AnalyticParameters, object?>
        {
            [AnalyticParameters.PelkinBrothVersion] = Version,
            [AnalyticParameters.SegmentationUuid] = abValue,
            [AnalyticParameters.AbTestUuid] = abValue,
            [AnalyticParameters.AbTestCohortUuid] = "",
            [AnalyticParameters.AbTestVersionUuid] = abValue,
        });
        // Queued events are created inside this call, so they precede app_install and app_open. A
        // second call does nothing, but the launch lines below would count and report again.
        PelkinAnalyticsManager.Init(config);
        AnalyticsStorageHelper.IncrementAppLaunchCount();
        // The count was raised just above, so the first launch to get this far reads 1, not 0, and
        // sends app_install before app_open.
        if (AnalyticsStorageHelper.GetAppLaunchCount() == 1) OnApplicationFirstLaunch();
        OnApplicationLaunchEvent();
    }

    /// <summary>
    /// Event types without a case are dropped with no log line. Parameters are read and turned to
    /// text before this returns, even for a queued event, so nothing holds on to them.
    /// </summary>
    [BorrowsEventParams]
    public static void OnLogEvent(KivoGameEvent gameEvent)
    {
        switch (gameEvent.KivoAnalyticsEventType)
        {
            case KivoAnalyticsEventType.Application:
            case KivoAnalyticsEventType.Error:
                KivoAnalyticsOnOnTrackCustomEventWithProperties(gameEvent);
                break;
            case KivoAnalyticsEventType.Level:
                FireProgressionEvent(gameEvent);
                break;
            case KivoAnalyticsEventType.Debug:
            case KivoAnalyticsEventType.Heartbeat:
                FireDesignEvent(gameEvent);
                break;
        }
    }

    public static void FireProgressionEvent(KivoGameEvent gameEvent)
    {
        try
        {
            KivoLog.Log(LogSystem, " Progression Event!");
            var level = gameEvent.TryGetParam<string>(EventParam.MissionID) ?? "";
            // Starts with the stored count: if that is 4, Start raises it and sends 5, and the
            // Complete or Fail that follows sends 5 as well.
            var data = new OrderedDictionary<string, object?>
            {
                [PelkinAnalyticsConstants.LEVEL] = level,
                [PelkinAnalyticsConstants.GAME_COUNT] = AnalyticsStorageHelper.GetGameCount(),
            };
            switch (gameEvent.EventType)
            {
                case KivoAnalyticsGame.EventType.Undefined:
                    break;
                case KivoAnalyticsGame.EventType.Start:
                case KivoAnalyticsGame.EventType.Restart:
                    AnalyticsStorageHelper.IncrementGameCount();
                    data[PelkinAnalyticsConstants.GAME_COUNT] = AnalyticsStorageHelper.GetGameCount();
                    data[PelkinAnalyticsConstants.HIGHEST_SCORE] = AnalyticsStorageHelper.GetGameHighestScore();
                    break;
                case KivoAnalyticsGame.EventType.Complete:
                    AnalyticsStorageHelper.UpdateLevel(level);
                    AnalyticsStorageHelper.IncrementSuccessfulGameCount();
                    data[PelkinAnalyticsConstants.STATUS] = true;
                    data[PelkinAnalyticsConstants.SCORE] = 0;
                    break;
                case KivoAnalyticsGame.EventType.Fail:
                    AnalyticsStorageHelper.UpdateLevel(level);
                    data[PelkinAnalyticsConstants.STATUS] = false;
                    data[PelkinAnalyticsConstants.SCORE] = 0;
                    break;
                default:
                    // Caught below, so an unknown kind ends as a warning and no event is sent.
                    throw new ArgumentOutOfRangeException(nameof(gameEvent), gameEvent.EventType, "Unknown level event kind.");
            }
            PelkinAnalyticsManager.TrackEvent(EventName.game_start, data, null, null);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, "event failed! " + e.Message);
        }
    }

    public static void FireDesignEvent(KivoGameEvent gameEvent)
    {
        try
        {
            KivoLog.Log(LogSystem, "GameAnalytics: Firing Design Event!");
            var name = gameEvent.TryGetParam<string>(EventParam.Message);
            // Without a message the event type's name is used, such as Heartbeat; GetName gives
            // null for an undefined value, and ToString then gives its number.
            if (string.IsNullOrEmpty(name)) name = Enum.GetName(gameEvent.KivoAnalyticsEventType) ?? gameEvent.KivoAnalyticsEventType.ToString();
            // Nullable, so that 0 counts as a value and is sent, while null sends the event
            // without variables.
            var value = gameEvent.TryGetParam<float?>(EventParam.MessageValue);
            if (value is { } v)
                PelkinAnalyticsManager.TrackCustomEvent(name, new OrderedDictionary<string, object?> { ["value"] = v }, null);
            else
                PelkinAnalyticsManager.TrackCustomEvent(name, null, null);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, e.Message);
        }
    }

    public static void KivoAnalyticsOnOnTrackCustomEventWithProperties(KivoGameEvent gameEvent)
    {
        try
        {
            var name = gameEvent.TryGetParam<string>(EventParam.Message);
            var variables = new OrderedDictionary<string, object?>();
            // Null values are left out; the rest become text under the invariant culture, so 1.5
            // stays 1.5 on a device that writes 1,5.
            if (gameEvent.EventParams is { } parameters)
                foreach (var (key, value) in parameters)
                    if (value is not null) variables[key] = Convert.ToString(value, CultureInfo.InvariantCulture);
            PelkinAnalyticsManager.TrackCustomEvent(name, variables, null);
        }
        catch (Exception e)
        {
            KivoLog.LogWarning(LogSystem, e.Message);
        }
    }

    /// <summary>
    /// The cast picks the overload: a bare null would fit both the dictionary and the string
    /// version and not compile.
    /// </summary>
    public static void OnApplicationFirstLaunch() => PelkinAnalyticsManager.TrackEvent(EventName.app_install, (OrderedDictionary<string, object?>?)null, null, null);

    public static void OnApplicationLaunchEvent() => PelkinAnalyticsManager.TrackEvent(EventName.app_open, (OrderedDictionary<string, object?>?)null, null, null);
}
