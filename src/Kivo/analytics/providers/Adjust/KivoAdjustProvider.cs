using System.Globalization;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>
/// Hands every hub event to the attribution client at once, started or not, and starts the client during
/// start-up when consent, the switch and a token allow it. The app token comes from the settings asset and
/// is never logged.
/// </summary>
public class KivoAdjustProvider : IAnalyticsProvider
{
    public const string TAG = "KivoAdjustProvider";

    /// <summary>The event token when the event names none of its own.</summary>
    public const string DefaultEventToken = "custom_event";

    private const string EventNameKey = "evName";

    private static readonly Func<IAnalyticsProvider?> Factory = static () => new KivoAdjustProvider();

    private string _token = "";

    public KivoAdjustProvider()
    {
        RegisterEvents();
    }

    [StartupHook(StartupStage.Registration)]
    public static void Registration()
    {
        Attribution.RegisterTemplate();
        KivoLoader.AnalyticsInitializeFuncList?.Add(Factory);
    }

    public static void RegisterEvents() => KivoAnalytics.OnLogEvent += OnLogEvent;

    public static void UnregisterEvents() => KivoAnalytics.OnLogEvent -= OnLogEvent;

    public virtual void Initialize(bool consent, Component root)
    {
        if (ProviderStartCheck.Allowed(consent, static s => s.adjustEnabledInEditor, static s => s.adjustEnabled) is not { } settings) return;
        _token = settings.adjustAndroidToken ?? "";
        if (_token.Length == 0) return;

        var debug = KivoGameCore.isDebugBuild;
        var config = new AttributionConfig(_token, debug ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production)
        {
            LogLevel = debug ? AttributionLogLevel.Verbose : AttributionLogLevel.Error,
            LogDelegate = Log,
            EventTracked = static r => LogLines(KivoAdjustCallbackLines.EventTracked(r)),
            EventFailed = static r => LogLines(KivoAdjustCallbackLines.EventFailed(r)),
            SessionTracked = static r => LogLines(KivoAdjustCallbackLines.SessionTracked(r)),
            SessionFailed = static r => LogLines(KivoAdjustCallbackLines.SessionFailed(r)),
            DeferredDeeplink = static link => LogLines(KivoAdjustCallbackLines.DeferredDeeplink(link)),
            AttributionChanged = static info => LogLines(KivoAdjustCallbackLines.AttributionChanged(info)),
        };
        var template = settings.adjustTemplate ?? throw new InvalidOperationException("The settings asset names no adjustTemplate.");
        var host = EngineObject.Instantiate(template);
        host.Transform.SetParent(KivoRootForSingletons.Instance, worldPositionStays: true);
        Attribution.Start(config);
    }

    /// <summary>
    /// One attribution event per hub event. A parameter the mapping cannot read (an "eventName" that is not
    /// text) costs this provider the event, never the subscribers after it.
    /// </summary>
    [BorrowsEventParams]
    public static void OnLogEvent(KivoGameEvent gameEvent)
    {
        AttributionEvent attributionEvent;
        try { attributionEvent = ToAttributionEvent(gameEvent); }
        catch (Exception e)
        {
            KivoLog.LogWarning(TAG, "event failed! " + e.Message);
            return;
        }
        Attribution.TrackEvent(attributionEvent);
    }

    internal static AttributionEvent ToAttributionEvent(KivoGameEvent gameEvent)
    {
        var token = gameEvent.TryGetParam<string>(EventParam.CustomEventID);
        var attributionEvent = new AttributionEvent(string.IsNullOrEmpty(token) ? DefaultEventToken : token);
        if (gameEvent.EventParams is { } parameters)
            foreach (var (name, value) in parameters)
                if (value is not null)
                    attributionEvent.AddCallbackParameter(KivoAdjustEvent.VeskParamToAdjustParam(name),
                        Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        attributionEvent.AddCallbackParameter(EventNameKey, KivoAdjustEvent.GetEventName(gameEvent) ?? EventParam.Undefined);
        return attributionEvent;
    }

    /// <summary>Debug builds only: a line tagged as the provider's start-up log.</summary>
    public static void Log(string message)
    {
        if (KivoGameCore.isDebugBuild) KivoLog.Log("#1a73a3", "[KivoAdjustProvider] loading: ", message);
    }

    private static void LogLines(List<string> lines)
    {
        foreach (var line in lines) Log(line);
    }
}
