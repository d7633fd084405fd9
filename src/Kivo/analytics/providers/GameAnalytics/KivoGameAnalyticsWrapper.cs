using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>
/// Stands between the provider and the game-analytics client. Until the client has started, events wait in
/// a first-in, first-out queue; the start sends them in order, and later events go at once. Refused consent
/// disables the wrapper for the run: the queue is cleared and later events are dropped.
/// </summary>
public static partial class KivoGameAnalyticsWrapper
{
    public const string TAG = "GameAnalyticsWrapper";

    /// <summary>
    /// A client that never starts would otherwise keep every event of the run. Past this many the oldest
    /// waiting event makes room, so what is kept is the latest and still in order.
    /// </summary>
    public const int MaxQueuedEvents = 10_000;

    public const string HostObjectName = "GameAnalytics";

    private static KivoGameAnalyticsWrapperState Slot => World.StateOf<KivoGameAnalyticsWrapperState>();

    public static Queue<GameAnalyticsEvent> QueuedEvents => Slot.QueuedEvents;

    public static bool IsInitialized => Slot.IsInitialized;

    public static bool IsDisabled => Slot.IsDisabled;

    /// <summary>With consent, starts the client and sends the queue; without it, disables the wrapper.</summary>
    public static bool Initialize(bool consent)
    {
        if (!consent)
        {
            Disable();
            return Slot.IsInitialized;
        }
        InstantiateGameAnalytics();
        KivoLog.Log(TAG, "GameAnalytics initialized, tracking pending events: " + QueuedEvents.Count);
        while (QueuedEvents.TryDequeue(out var pending)) pending.Track();
        Slot.IsInitialized = true;
        return true;
    }

    public static void TrackProgressEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02,
        string progression03, int? score = null, IDictionary<string, object>? fields = null)
    {
        if (Slot.IsDisabled) return;
        Track(new ProgressEvent
        {
            Progression01 = progression01,
            Progression02 = progression02,
            Progression03 = progression03,
            ProgressionStatus = status,
            Score = score,
            Fields = fields,
        });
    }

    public static void TrackAdEvent(GameAnalyticsAdAction action, string placement, string sdkName, GameAnalyticsAdType type,
        long? duration = null, GameAnalyticsAdError? noAdReason = null)
    {
        if (Slot.IsDisabled) return;
        Track(new AdEvent
        {
            ADAction = action,
            ADPlacement = placement,
            ADSdkName = sdkName,
            ADType = type,
            Duration = duration,
            NoAdReason = noAdReason,
        });
    }

    /// <summary>
    /// A design event like the last one made (the heartbeat's, every minute) is that same event again: a
    /// waiting event is never changed once made, so the queue may hold it more than once.
    /// </summary>
    public static void TrackDesignEvent(string eventName, float? eventValue = null)
    {
        var slot = Slot;
        if (slot.IsDisabled) return;
        if (slot.LastDesignEvent is not { } last || !string.Equals(last.EventName, eventName, StringComparison.Ordinal) || last.EventValue != eventValue)
            slot.LastDesignEvent = last = new DesignEvent { EventName = eventName, EventValue = eventValue };
        Track(last);
    }

    public static void TrackErrorEvent(GameAnalyticsErrorSeverity severity, string? message, IDictionary<string, object>? fields = null)
    {
        if (Slot.IsDisabled) return;
        Track(new ErrorEvent { Severity = severity, Message = message, Fields = fields });
    }

    public static void Disable()
    {
        KivoLog.Log(TAG, "Disabling GameAnalytics No User Consent.");
        Slot.IsDisabled = true;
        QueuedEvents.Clear();
    }

    /// <summary>Names the client's object "GameAnalytics" (creating one when the scene has none) and starts the client.</summary>
    public static void InstantiateGameAnalytics()
    {
        if (EngineObject.FindFirstObjectByType<GameAnalyticsBehaviour>(includeInactive: true) is { } found)
            found.GameObject.Name = HostObjectName;
        else
        {
            var host = new GameObject(HostObjectName);
            host.AddComponent<GameAnalyticsBehaviour>();
            host.SetActive(true);
        }
        GameAnalyticsClient.Initialize();
    }

    private static void Track(GameAnalyticsEvent gameAnalyticsEvent)
    {
        if (Slot.IsInitialized)
        {
            KivoLog.Log(TAG, gameAnalyticsEvent.SendingLine);
            gameAnalyticsEvent.Track();
            return;
        }
        KivoLog.Log(TAG, gameAnalyticsEvent.QueuedLine);
        // Room for the whole bound at once, so a queue that fills over days never grows.
        QueuedEvents.EnsureCapacity(MaxQueuedEvents);
        if (QueuedEvents.Count >= MaxQueuedEvents)
        {
            QueuedEvents.Dequeue();
            if (!Slot.OverflowReported)
            {
                Slot.OverflowReported = true;
                Log.Warning($"{TAG}: the client has not started and {MaxQueuedEvents} events are waiting; the oldest are dropped from now on.");
            }
        }
        QueuedEvents.Enqueue(gameAnalyticsEvent);
    }
}
