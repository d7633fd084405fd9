using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>
/// The one hub every analytics report passes through: stamps the event with the time in app, the UTC time
/// and a sequence number, then hands it synchronously to every subscriber. It keeps no queue: an event
/// raised while nobody listens reaches nobody.
/// </summary>
public static class KivoAnalytics
{
    [SuppressMessage("Naming", "CA1711", Justification = "The system's own name.")]
    public delegate void KivoEventDelegate(KivoGameEvent gameEvent);

    /// <summary>Month/day/year with a 24-hour clock, as the invariant culture writes its general form.</summary>
    internal const string TimestampFormat = "MM/dd/yyyy HH:mm:ss";

    private static KivoAnalyticsState Slot => World.StateOf<KivoAnalyticsState>();

    /// <summary>
    /// Subscribers, called in subscription order. Changes may come from any thread: each installs a new
    /// list with a compare-and-swap, so none is lost; a dispatch under way keeps the list it started with.
    /// </summary>
    public static event KivoEventDelegate? OnLogEvent
    {
        add => LockFreeEvent.Add(ref Slot.OnLogEvent, value);
        remove => LockFreeEvent.Remove(ref Slot.OnLogEvent, value);
    }

    /// <summary>
    /// Adds "timeInApp", "timestamp" and "sequenceId" to the event's map (creating a map for this dispatch
    /// when it has none) and dispatches it. A key already in the map, or a failing subscriber, throws to the
    /// caller; the sequence number advances only after a dispatch in which nothing failed. An event without
    /// a map whose subscribers all borrow is stamped into the hub's reused map and texts.
    /// </summary>
    public static void LogEvent(KivoGameEvent gameEvent)
    {
        var slot = Slot;
        var subscribers = Volatile.Read(ref slot.OnLogEvent);
        var stamps = slot.Stamps;
        var lent = gameEvent.EventParams is null ? stamps.TryLend(subscribers) : null;
        try
        {
            var parameters = gameEvent.EventParams ??= lent ?? new OrderedDictionary<string, object?>();
            var timeInApp = KivoAnalyticsApplication.TimeInAppForEvents();
            var now = UtcNow();
            if (lent is null)
            {
                parameters.Add(EventParam.TimeInApp, stamps.SharedTimeInApp(timeInApp));
                parameters.Add(EventParam.Timestamp, stamps.SharedTimestamp(now));
                parameters.Add(EventParam.SequenceId, slot.SequenceIndex);
            }
            else
            {
                parameters.Add(EventParam.TimeInApp, stamps.TimeInApp(timeInApp));
                parameters.Add(EventParam.Timestamp, stamps.Timestamp(now));
                parameters.Add(EventParam.SequenceId, stamps.Sequence(slot.SequenceIndex));
            }
            subscribers?.Invoke(gameEvent);
        }
        finally
        {
            if (lent is not null) stamps.Return();
        }
        slot.SequenceIndex++;
    }

    /// <summary>The engine's clock when a world runs, so tests can fix the time; the system clock otherwise.</summary>
    internal static DateTime UtcNow() => (World.Current?.TimeProvider ?? TimeProvider.System).GetUtcNow().UtcDateTime;
}
