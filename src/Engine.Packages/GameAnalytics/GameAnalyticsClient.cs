namespace Kivo.Engine.Packages;

/// <summary>
/// The game-analytics client. No service is reachable from here, so it keeps what it is asked in
/// <see cref="Calls"/>, including events sent before its start. The start needs an object carrying
/// <see cref="GameAnalyticsBehaviour"/>; without the game's keys it still starts, with one warning that
/// names no key.
/// </summary>
public static class GameAnalyticsClient
{
    /// <summary>The resource name of the template that carries <see cref="GameAnalyticsBehaviour"/> into the scene.</summary>
    public const string TemplateName = "Packages/GameAnalytics";

    private static GameAnalyticsState State => World.StateOf<GameAnalyticsState>();

    public static PackageCallLog Calls => State.Calls;

    public static bool IsInitialized => State.IsInitialized;

    /// <summary>Registers the host template under <see cref="TemplateName"/> unless something already has that name.</summary>
    public static void RegisterTemplate()
    {
        if (Resources.IsRegistered(TemplateName)) return;
        var template = GameObject.CreateTemplate("GameAnalyticsHost");
        template.AddComponent<GameAnalyticsBehaviour>();
        Resources.Register(TemplateName, template);
    }

    /// <summary>The static start; a second start changes nothing.</summary>
    public static void Initialize()
    {
        var state = State;
        state.Calls.Add(nameof(Initialize));
        if (state.IsInitialized) return;
        if (EngineObject.FindFirstObjectByType<GameAnalyticsBehaviour>(includeInactive: true) is null)
        {
            Log.Error("Game analytics: no object carries the client's component; the client is not started.");
            return;
        }
        if (!GameAnalyticsSettings.Load().HasKeys) Log.Warning("Game analytics: the game key or secret is not set; events stay on this device.");
        state.IsInitialized = true;
    }

    public static void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02,
        string progression03, IDictionary<string, object>? fields, bool mergeFields)
        => State.Calls.Add(nameof(NewProgressionEvent), status, progression01, progression02, progression03, fields, mergeFields);

    public static void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02,
        string progression03, int score, IDictionary<string, object>? fields, bool mergeFields)
        => State.Calls.Add(nameof(NewProgressionEvent), status, progression01, progression02, progression03, score, fields, mergeFields);

    public static void NewAdEvent(GameAnalyticsAdAction action, GameAnalyticsAdType type, string sdkName, string placement,
        IDictionary<string, object>? fields, bool mergeFields)
        => State.Calls.Add(nameof(NewAdEvent), action, type, sdkName, placement, fields, mergeFields);

    public static void NewAdEvent(GameAnalyticsAdAction action, GameAnalyticsAdType type, string sdkName, string placement,
        long duration, IDictionary<string, object>? fields, bool mergeFields)
        => State.Calls.Add(nameof(NewAdEvent), action, type, sdkName, placement, duration, fields, mergeFields);

    public static void NewAdEvent(GameAnalyticsAdAction action, GameAnalyticsAdType type, string sdkName, string placement,
        GameAnalyticsAdError noAdReason, IDictionary<string, object>? fields, bool mergeFields)
        => State.Calls.Add(nameof(NewAdEvent), action, type, sdkName, placement, noAdReason, fields, mergeFields);

    public static void NewDesignEvent(string eventName) => State.Calls.Add(nameof(NewDesignEvent), eventName);

    public static void NewDesignEvent(string eventName, float eventValue) => State.Calls.Add(nameof(NewDesignEvent), eventName, eventValue);

    public static void NewErrorEvent(GameAnalyticsErrorSeverity severity, string? message, IDictionary<string, object>? fields, bool mergeFields)
        => State.Calls.Add(nameof(NewErrorEvent), severity, message, fields, mergeFields);
}
