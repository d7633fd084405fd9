using System.Globalization;
using System.Text.Json.Nodes;

namespace Kivo.Engine.Packages;

/// <summary>
/// The install-attribution client. No service is reachable from here, so it answers for one: a start reports
/// its session and an organic attribution on the next frame, and each tracked event is answered a frame after
/// it is sent. Events tracked before the start are kept (the latest <see cref="PendingCapacity"/>) and sent by
/// the start. It keeps its own copy of each event, so a caller may reuse the one it passed. Every call is kept
/// in <see cref="Calls"/>; the app token is never written to the log.
/// </summary>
public static class Attribution
{
    /// <summary>The resource name of the template that carries <see cref="AttributionHost"/> into the scene.</summary>
    public const string TemplateName = "Packages/Attribution";

    public const int PendingCapacity = 1000;

    private static AttributionState State => World.StateOf<AttributionState>();

    public static PackageCallLog Calls => State.Calls;

    /// <summary>The configuration the client was started with; null until then.</summary>
    public static AttributionConfig? Config => State.Config;

    public static bool IsStarted => State.Config is not null;

    public static IReadOnlyCollection<AttributionEvent> PendingEvents => State.Pending;

    /// <summary>Registers the host template under <see cref="TemplateName"/> unless something already has that name.</summary>
    public static void RegisterTemplate()
    {
        if (Resources.IsRegistered(TemplateName)) return;
        var template = GameObject.CreateTemplate("Attribution");
        template.AddComponent<AttributionHost>();
        Resources.Register(TemplateName, template);
    }

    public static void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var state = State;
        state.Calls.Add(nameof(Start), config);
        if (state.Config is { } running)
        {
            Report(running, AttributionLogLevel.Warning, "Already started; the new configuration is ignored.");
            return;
        }
        state.Config = config;
        var adid = state.Adid = Guid.NewGuid().ToString("N");
        Report(config, AttributionLogLevel.Info, $"Started ({config.Environment}, log level {config.LogLevel}).");
        if (EngineObject.FindFirstObjectByType<AttributionHost>() is null)
            Report(config, AttributionLogLevel.Warning, "No attribution host object in the scene.");
        RaiseLater(() =>
        {
            config.SessionTracked?.Invoke(new AttributionSessionResult("Session tracked", Now(), adid, new JsonObject { ["adid"] = adid }));
            config.AttributionChanged?.Invoke(new AttributionInfo(TrackerName: "Organic", Network: "Organic", Adid: adid));
        });
        while (state.Pending.TryDequeue(out var kept)) Send(state, kept);
    }

    public static void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        var state = State;
        var kept = state.Keep(attributionEvent);
        state.Calls.Add(nameof(TrackEvent), kept);
        if (state.Config is not null)
        {
            Send(state, kept);
            return;
        }
        // Room for the whole bound at once: a client that never starts fills it over hours, and never grows it.
        state.Pending.EnsureCapacity(PendingCapacity);
        if (state.Pending.Count == PendingCapacity) state.Pending.Dequeue();
        state.Pending.Enqueue(kept);
    }

    private static void Send(AttributionState state, AttributionEvent sent)
    {
        var config = state.Config!;
        var adid = state.Adid;
        // The token is read now: the client's copy of the event is reused once enough others have come.
        var token = sent.Token;
        Report(config, AttributionLogLevel.Verbose, $"Sending event {token} with {sent.CallbackParameterCount} callback parameters.");
        RaiseLater(() =>
        {
            if (token.Length == 0)
                config.EventFailed?.Invoke(new AttributionEventResult("Event token is empty", Now(), adid, token, WillRetry: false));
            else
                config.EventTracked?.Invoke(new AttributionEventResult("Event tracked", Now(), adid, token,
                    JsonResponse: new JsonObject { ["event_token"] = token }));
        });
    }

    private static void Report(AttributionConfig config, AttributionLogLevel level, string message)
    {
        if (level >= config.LogLevel && config.LogLevel != AttributionLogLevel.Suppress) config.LogDelegate?.Invoke(message);
    }

    private static void RaiseLater(Action callback) => NextFrame(callback).Forget();

    private static async Task NextFrame(Action callback)
    {
        await FrameTask.NextFrame();
        callback();
    }

    private static string Now() =>
        (World.Current?.TimeProvider ?? TimeProvider.System).GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
