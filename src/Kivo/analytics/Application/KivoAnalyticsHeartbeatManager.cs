using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>
/// Logs a heartbeat whenever <see cref="MAXHeartbeatDelay"/> seconds of game clock pass without an event.
/// The game clock is scaled time since start, which stands still while the application is in the background.
/// </summary>
public sealed class KivoAnalyticsHeartbeatManager
{
    public const float MAXHeartbeatDelay = 60.0f;

    private readonly Func<double> _gameClock;
    // Double, like the clock: a float would blur the 60 s comparison after a few days of play.
    private double _lastHeartbeatTime;

    public KivoAnalyticsHeartbeatManager() : this(static () => Time.TimeAsDouble) { }

    /// <param name="gameClock">Seconds of game clock; tests pass their own.</param>
    public KivoAnalyticsHeartbeatManager(Func<double> gameClock)
    {
        _gameClock = gameClock;
        _lastHeartbeatTime = gameClock();
    }

    /// <summary>
    /// Logs synchronously, so a failing hub or subscriber leaves the clock where it was and the heartbeat
    /// is tried again next frame.
    /// </summary>
    public void CheckForHeartbeat()
    {
        var now = _gameClock();
        // A clock that went back (a new world in the same process) restarts the count instead of waiting it out.
        if (now < _lastHeartbeatTime) _lastHeartbeatTime = now;
        if (now - _lastHeartbeatTime < MAXHeartbeatDelay) return;
        KivoAnalytics.LogEvent(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Heartbeat });
        _lastHeartbeatTime = now;
    }

    public void ResetHeartbeat() => _lastHeartbeatTime = _gameClock();
}
