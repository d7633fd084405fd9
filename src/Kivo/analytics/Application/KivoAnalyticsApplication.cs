using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>
/// The analytics service of the application as a whole: initialises the providers, logs the start event,
/// keeps the foreground time of all runs (the time in app, stored in whole seconds) and owns the heartbeat.
/// Hooks (each runs the base's first): Awake creates the heartbeat, whose clock starts then; OnEnable
/// loads the stored time in app; LateUpdate adds the frame time and checks the heartbeat; pause saves the
/// time and resume restarts the heartbeat clock; OnDisable and OnApplicationQuit save the time.
/// </summary>
public sealed partial class KivoAnalyticsApplication : KivoSingleton<KivoAnalyticsApplication>
{
    public const string TimeInAppKey = "com.kivo.core.analytics.time_in_app";

    private static KivoAnalyticsApplicationState Slot => World.StateOf<KivoAnalyticsApplicationState>();

    [NotCloned] private KivoAnalyticsHeartbeatManager? _heartbeat;
    // Double: a float stops growing by a 60 Hz frame after about three days of accumulated play.
    [NotCloned] private double _timeInApp;
    [NotCloned] private bool _inBackground;

    /// <summary>Raised, synchronously, when the application goes to the background.</summary>
    public static event Action? OnApplicationPauseEvent
    {
        add => LockFreeEvent.Add(ref Slot.OnApplicationPauseEvent, value);
        remove => LockFreeEvent.Remove(ref Slot.OnApplicationPauseEvent, value);
    }

    /// <summary>Raised from a fire-and-forget step when the application comes back.</summary>
    public static event Action? OnApplicationResumeEvent
    {
        add => LockFreeEvent.Add(ref Slot.OnApplicationResumeEvent, value);
        remove => LockFreeEvent.Remove(ref Slot.OnApplicationResumeEvent, value);
    }

    /// <summary>
    /// Initialises every provider (a failing one is logged and the next still runs), then subscribes the
    /// heartbeat reset after them, so it is the hub's last subscriber, and logs the start event.
    /// </summary>
    public static void Initialize(bool consent, List<IAnalyticsProvider> analyticsProviders)
    {
        Slot.AnalyticsProviders = analyticsProviders;
        var root = Instance;
        foreach (var provider in analyticsProviders)
        {
            try { provider.Initialize(consent, root); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
        KivoAnalytics.OnLogEvent += root.OnLogEvent;
        GameAppStartEvent();
    }

    public static void GameAppStartEvent()
        => KivoAnalyticsLogStep.Start(static () => new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Application,
            KivoAnalyticsApplicationEventType = EventType.Started,
            EventParams = new OrderedDictionary<string, object?>(),
        });

    /// <summary>Whole seconds in the foreground over all runs, a half going to the even neighbour.</summary>
    public int GetTotalTimeInApp() => Slot.LastTotalTimeInApp = RoundSeconds(_timeInApp);

    public void SaveAppTime() => Prefs.SetInt(TimeInAppKey, GetTotalTimeInApp());

    public void LoadAppTime()
    {
        _timeInApp = Prefs.GetInt(TimeInAppKey, 0);
        Slot.LastTotalTimeInApp = RoundSeconds(_timeInApp);
    }

    /// <summary>The hub's subscriber: any event restarts the heartbeat clock.</summary>
    [BorrowsEventParams]
    public void OnLogEvent(KivoGameEvent gameEvent) => _heartbeat?.ResetHeartbeat();

    public void OnApplicationPaused()
    {
        _inBackground = true;
        SaveAppTime();
        Volatile.Read(ref Slot.OnApplicationPauseEvent)?.Invoke();
    }

    public void OnApplicationResumed()
    {
        _inBackground = false;
        _heartbeat?.ResetHeartbeat();
        RaiseResume().Forget();
    }

    /// <summary>
    /// The time in app for the hub. Once quitting has begun, or the service's scene is gone, the service
    /// cannot be reached without a warning and a null, so the last value it reported stands in.
    /// </summary>
    internal static int TimeInAppForEvents()
    {
        if (SApplicationIsQuitting || Application.IsQuitting) return Slot.LastTotalTimeInApp;
        var service = Instance;
        return service is null ? Slot.LastTotalTimeInApp : service.GetTotalTimeInApp();
    }

    internal static int RoundSeconds(double seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);

    protected override void Awake()
    {
        base.Awake();
        _heartbeat = new KivoAnalyticsHeartbeatManager();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LoadAppTime();
    }

    protected override void LateUpdate()
    {
        // Hosts that keep stepping frames in the background must not count that time.
        if (_inBackground) return;
        _timeInApp += Time.DeltaTime;
        _heartbeat?.CheckForHeartbeat();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnApplicationPaused();
        else OnApplicationResumed();
    }

    protected override void OnDisable() => SaveAppTime();

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        SaveAppTime();
    }

    private static async Task RaiseResume()
    {
        Volatile.Read(ref Slot.OnApplicationResumeEvent)?.Invoke();
        await FrameTask.NextFrame();
    }
}
