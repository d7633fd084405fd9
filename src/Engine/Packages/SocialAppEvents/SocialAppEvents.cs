namespace Kivo.Engine.Packages;

/// <summary>
/// The social network's app-events client. Its start completes on the next frame (as a real client's does
/// after a round trip), so events raised in between find it still starting. Every call is kept in
/// <see cref="Calls"/>, including those made before the start; the client token is never logged.
/// </summary>
public static class SocialAppEvents
{
    static SocialAppEvents() => World.RegisterStaticReset(static () =>
    {
        Calls.Clear();
        IsInitialized = false;
        IsStarting = false;
        AppId = "";
        Locale = "";
    });

    public static PackageCallLog Calls { get; } = new();

    /// <summary>True once the start has completed.</summary>
    public static bool IsInitialized { get; private set; }

    public static bool IsStarting { get; private set; }

    public static string AppId { get; private set; } = "";

    public static string Locale { get; private set; } = "";

    /// <param name="onHideUnity">Called with true when the network's own screens cover the game, false when they go.</param>
    /// <param name="onInitComplete">Called once the start has completed.</param>
    public static void Init(string appId, string clientToken, bool cookie, bool logging, bool status, bool xfbml,
        bool frictionlessRequests, string? authResponse, string locale, Action<bool>? onHideUnity, Action? onInitComplete)
    {
        Calls.Add(nameof(Init), appId, clientToken, cookie, logging, status, xfbml, frictionlessRequests, authResponse, locale);
        _ = onHideUnity; // the network's screens never open on this platform
        if (IsInitialized || IsStarting)
        {
            Log.Warning("Social app events: already started; the second start is ignored.");
            return;
        }
        IsStarting = true;
        AppId = appId;
        Locale = locale;
        CompleteLater(onInitComplete).Forget();
    }

    public static void ActivateApp() => Calls.Add(nameof(ActivateApp), IsInitialized);

    /// <summary>Kept with its parameters as an array of pairs, in the map's order.</summary>
    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
        => Calls.Add(nameof(LogAppEvent), name, valueToSum, parameters?.ToArray());

    private static async Task CompleteLater(Action? onInitComplete)
    {
        await FrameTask.NextFrame();
        IsStarting = false;
        IsInitialized = true;
        onInitComplete?.Invoke();
    }
}
