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
    /// One attribution event per hub event, filled into this world's reused event, which the client copies. A
    /// parameter the mapping cannot read (an "eventName" that is not text) costs this provider the event, never
    /// the subscribers after it.
    /// </summary>
    [BorrowsEventParams]
    public static void OnLogEvent(KivoGameEvent gameEvent)
    {
        var attributionEvent = World.StateOf<KivoAdjustState>().Builder;
        try { Fill(attributionEvent, gameEvent); }
        catch (Exception e)
        {
            KivoLog.LogWarning(TAG, "event failed! " + e.Message);
            return;
        }
        Attribution.TrackEvent(attributionEvent);
    }

    internal static void Fill(AttributionEvent attributionEvent, KivoGameEvent gameEvent)
    {
        var token = gameEvent.TryGetParam<string>(EventParam.CustomEventID);
        attributionEvent.Reset(string.IsNullOrEmpty(token) ? DefaultEventToken : token);
        if (gameEvent.EventParams is { } parameters)
            foreach (var (name, value) in parameters)
                if (value is not null) AddValue(attributionEvent, KivoAdjustEvent.VeskParamToAdjustParam(name), value);
        attributionEvent.AddCallbackParameter(EventNameKey, KivoAdjustEvent.GetEventName(gameEvent) ?? EventParam.Undefined);
    }

    /// <summary>The value's text form: a text as it is, a number in invariant digits, written without a new string for either.</summary>
    private static void AddValue(AttributionEvent attributionEvent, string key, object value)
    {
        switch (value)
        {
            case string text:
                attributionEvent.AddCallbackParameter(key, text.AsSpan());
                break;
            case int number:
                Span<char> digits = stackalloc char[11];
                number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
                attributionEvent.AddCallbackParameter(key, digits[..length]);
                break;
            default:
                attributionEvent.AddCallbackParameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                break;
        }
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
