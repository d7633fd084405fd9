namespace Kivo.Engine.Packages;

/// <summary>
/// The social network's app-events client. Its start completes on the next frame (as a real client's does
/// after a round trip), so events raised in between find it still starting. Every call is kept in
/// <see cref="Calls"/>, including those made before the start; the client token is never logged.
/// </summary>
public static class SocialAppEvents
{
    private static SocialAppEventsState State => World.StateOf<SocialAppEventsState>();

    public static PackageCallLog Calls => State.Calls;

    /// <summary>True once the start has completed.</summary>
    public static bool IsInitialized => State.IsInitialized;

    public static bool IsStarting => State.IsStarting;

    public static string AppId => State.AppId;

    public static string Locale => State.Locale;

    /// <param name="onHideUnity">Called with true when the network's own screens cover the game, false when they go.</param>
    /// <param name="onInitComplete">Called once the start has completed.</param>
    public static void Init(string appId, string clientToken, bool cookie, bool logging, bool status, bool xfbml,
        bool frictionlessRequests, string? authResponse, string locale, Action<bool>? onHideUnity, Action? onInitComplete)
    {
        var state = State;
        state.Calls.Add(nameof(Init), appId, clientToken, cookie, logging, status, xfbml, frictionlessRequests, authResponse, locale);
        _ = onHideUnity; // the network's screens never open on this platform
        if (state.IsInitialized || state.IsStarting)
        {
            Log.Warning("Social app events: already started; the second start is ignored.");
            return;
        }
        state.IsStarting = true;
        state.AppId = appId;
        state.Locale = locale;
        CompleteLater(state, onInitComplete).Forget();
    }

    public static void ActivateApp() => State.Calls.Add(nameof(ActivateApp), State.IsInitialized);

    /// <summary>Kept with its parameters as an array of pairs, in the map's order.</summary>
    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
        => State.Calls.Add(nameof(LogAppEvent), name, valueToSum, parameters?.ToArray());

    private static async Task CompleteLater(SocialAppEventsState state, Action? onInitComplete)
    {
        await FrameTask.NextFrame();
        state.IsStarting = false;
        state.IsInitialized = true;
        onInitComplete?.Invoke();
    }
}
