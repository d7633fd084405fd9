using System.Globalization;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The module's entry: session parameters, the start, and the track operations. Events tracked before the
/// start wait in a queue and are created, in order, when it comes; afterwards each becomes a record at once
/// and goes to the event store. Main thread only.
/// </summary>
public static class PelkinAnalyticsManager
{
    public const string TAG = "AnalyticsManager";

    /// <summary>
    /// How many events wait for the start at most. With the provider switched off the start never comes; past
    /// this the oldest waiting event gives way, so a long run cannot fill memory.
    /// </summary>
    public const int MaxQueuedEvents = 1000;

    private static PelkinAnalyticsManagerState Slot => World.StateOf<PelkinAnalyticsManagerState>();

    public static List<QueuedEvent> QueuedEvents => Slot.QueuedEvents;

    public static Dictionary<AnalyticParameters, object?> AnalyticsParameters => Slot.AnalyticsParameters;

    /// <summary>Adds each pair whose key is new; a key already present keeps its first value.</summary>
    public static void AddSessionParameters(IEnumerable<KeyValuePair<AnalyticParameters, object?>> parameters)
    {
        foreach (var (key, value) in parameters) AddSessionParameter(key, value);
    }

    public static void AddSessionParameter(AnalyticParameters key, object? value) => AnalyticsParameters.TryAdd(key, value);

    /// <summary>Starts the store (whose first send cycle runs now), then creates the waiting events. Once only.</summary>
    public static void Init(IConfig config)
    {
        if (Slot.IsInitialized) return;
        Slot.IsInitialized = true;
        Tracker.Instance.Init(config);
        SendQueuedEvents();
    }

    public static void TrackEvent(EventName eventName, IEnumerable<KeyValuePair<string, object?>>? data, string? eventType,
        IEnumerable<KeyValuePair<string, object?>>? customVariables)
        => TrackEvent(eventName.ToString(), data, eventType, customVariables);

    public static void TrackEvent(string? eventName, IEnumerable<KeyValuePair<string, object?>>? data, string? eventType,
        IEnumerable<KeyValuePair<string, object?>>? customVariables)
    {
        var dataJson = data is null ? null : AnalyticsUtil.ConvertDictionaryToJson(data, null, null);
        var variablesJson = customVariables is null ? null : AnalyticsUtil.ConvertDictionaryToCustomVarJson(customVariables);
        InternalTrackEvent(eventName, dataJson, eventType, variablesJson);
    }

    public static void TrackEvent(EventName eventName, string? data, string? eventType, IEnumerable<KeyValuePair<string, object?>>? customVariables)
        => InternalTrackEvent(eventName.ToString(), data, eventType,
            customVariables is null ? null : AnalyticsUtil.ConvertDictionaryToCustomVarJson(customVariables));

    public static void TrackCustomEvent(string? eventName, IEnumerable<KeyValuePair<string, object?>>? customVariables, string? eventType)
        => TrackEvent(eventName, null, eventType, customVariables);

    public static void InternalTrackEvent(string? eventName, string? dataJson, string? eventType, string? customVariablesJson)
    {
        if (!Slot.IsInitialized)
        {
            Enqueue(new QueuedEvent(eventName, dataJson, eventType, customVariablesJson));
            LogEvent("Add event ", eventName, " to the queue (", dataJson);
            return;
        }
        var session = AnalyticsSessionHelper.DefaultHelper();
        session.OnNewEvent();
        LogEvent("Create event ", eventName, " (", dataJson);
        Event.Create(eventName, AnalyticsParameters, dataJson, customVariablesJson, eventType,
            session.SessionId, session.SessionLength, session.SessionCount,
            static record => Tracker.Instance.TrackEvent(record).Forget());
    }

    public static void SendQueuedEvents()
    {
        var waiting = QueuedEvents.ToArray();
        QueuedEvents.Clear();
        foreach (var e in waiting) InternalTrackEvent(e.EventName, e.EventDataJson, e.EventType, e.EventCustomVariablesJson);
    }

    /// <summary>opening + name + middle + data + ")", put together on the stack: the line is logged for every event.</summary>
    private static void LogEvent(string opening, string? eventName, string middle, string? dataJson)
    {
        const int OnTheStack = 512;
        var length = opening.Length + (eventName?.Length ?? 0) + middle.Length + (dataJson?.Length ?? 0) + 1;
        if (length > OnTheStack)
        {
            AnalyticsLog.Log(TAG, string.Concat(opening, eventName, middle, dataJson, ")"));
            return;
        }
        Span<char> line = stackalloc char[length];
        var at = 0;
        foreach (var part in (ReadOnlySpan<string?>)[opening, eventName, middle, dataJson, ")"])
        {
            part.AsSpan().CopyTo(line[at..]);
            at += part?.Length ?? 0;
        }
        AnalyticsLog.Log(TAG, line);
    }

    private static void Enqueue(QueuedEvent queued)
    {
        // Room for every event the queue may hold, made once, so a queue that fills over hours never grows.
        QueuedEvents.EnsureCapacity(MaxQueuedEvents);
        if (QueuedEvents.Count >= MaxQueuedEvents)
        {
            QueuedEvents.RemoveAt(0);
            if (!Slot.ReportedQueueFull)
            {
                Slot.ReportedQueueFull = true;
                AnalyticsLog.LogW(TAG, string.Create(CultureInfo.InvariantCulture,
                    $"More than {MaxQueuedEvents} events wait for the start; the oldest are dropped from now on"));
            }
        }
        QueuedEvents.Add(queued);
    }
}
