using System.Globalization;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The session every event carries: an id renewed after a pause longer than the renewal interval, the seconds
/// since the session began (counted by a one-second timer on a worker thread) and the stored session count.
/// The shared instance is created and started by the first event after the module's start. Dates are UTC,
/// so a daylight-saving change neither renews a session nor stretches one.
/// </summary>
public sealed class AnalyticsSessionHelper
{
    public const string TAG = "Analytics - SessionHelper";
    public const string SessionCountPrefKey = "PELKIN_ANALYTICS_SESSION_COUNT";

    public delegate void OnAdvertisingIdReceived(string? advertisingId, bool limitAdTracking);

    private static AnalyticsSessionHelperState Slot => World.StateOf<AnalyticsSessionHelperState>();

    private DateTime _lastEventCreationDate;
    private ITimer? _sessionLengthTimer;
    private int _sessionIdRenewalIntervalInSeconds;
    private int _sessionLength;

    private AnalyticsSessionHelper() => _lastEventCreationDate = PelkinClock.UtcNow();

    public int SessionLength => Volatile.Read(ref _sessionLength);

    public string SessionId { get; private set; } = "";

    public int SessionCount { get; private set; } = -1;

    public static AnalyticsSessionHelper DefaultHelper()
    {
        var slot = Slot;
        if (slot.DefaultHelper is { } helper) return helper;
        slot.DefaultHelper = helper = new AnalyticsSessionHelper();
        helper.Init();
        return helper;
    }

    /// <summary>Renews the session when the previous event is more than the renewal interval ago.</summary>
    public void OnNewEvent()
    {
        if (_lastEventCreationDate.AddSeconds(_sessionIdRenewalIntervalInSeconds) < PelkinClock.UtcNow())
        {
            ResetSession();
            IncrementSessionCount();
            RefreshCreationDate();
        }
        RefreshCreationDate();
    }

    /// <summary>Answers with the cached id at once, else asks the device; an answer without an id is not cached.</summary>
    public static void GetAdvertisingId(OnAdvertisingIdReceived callback)
    {
        var slot = Slot;
        if (slot.AdvertisingId is { } cached)
        {
            callback(cached, !slot.TrackingEnabled);
            return;
        }
        IdfaHelper.RequestAdvertisingId((id, trackingEnabled, _) =>
        {
            if (id is not null)
            {
                slot.AdvertisingId = id;
                slot.TrackingEnabled = trackingEnabled;
            }
            callback(id, !trackingEnabled);
        }, false, false);
    }

    private void Init()
    {
        _sessionIdRenewalIntervalInSeconds = AnalyticsConfig.sessionIdRenewalIntervalInSeconds;
        _sessionLengthTimer ??= PelkinClock.Provider.CreateTimer(static state =>
            Interlocked.Increment(ref ((AnalyticsSessionHelper)state!)._sessionLength),
            this, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        if (Prefs.HasKey(SessionCountPrefKey)) IncrementSessionCount();
        else Prefs.SetInt(SessionCountPrefKey, AnalyticsStorageHelper.GetAppLaunchCount());
        SessionCount = Prefs.GetInt(SessionCountPrefKey, 0);
        ResetSession();
        RefreshCreationDate();
    }

    private void ResetSession()
    {
        SessionId = Guid.NewGuid().ToString("D");
        Interlocked.Exchange(ref _sessionLength, 0);
        PelkinLog.Log(TAG, "New session id: " + SessionId);
    }

    private void IncrementSessionCount()
    {
        SessionCount = Prefs.GetInt(SessionCountPrefKey, 0) + 1;
        Prefs.SetInt(SessionCountPrefKey, SessionCount);
        PelkinLog.Log(TAG, "Session count incremented to: " + SessionCount.ToString(CultureInfo.InvariantCulture));
    }

    private void RefreshCreationDate() => _lastEventCreationDate = PelkinClock.UtcNow();
}
