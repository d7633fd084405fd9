using System.Text.Json;

namespace Kivo.Engine.Packages;

/// <summary>
/// The remote-configuration client. It answers from the configuration it holds (empty, or seeded from a
/// local JSON file) and never fetches on its own: only <see cref="FetchConfigsAsync"/> asks the
/// <see cref="Source"/>, and <see cref="FetchCompleted"/> reports how that went.
/// </summary>
public static class RemoteConfigService
{
    private static RemoteConfigState State => World.StateOf<RemoteConfigState>();

    public static RuntimeConfig AppConfig
    {
        get => State.AppConfig;
        private set => State.AppConfig = value;
    }

    /// <summary>Where a fetch reads the configuration JSON from; null: fetches fail.</summary>
    public static Func<CancellationToken, Task<string>>? Source
    {
        get => State.Source;
        set => State.Source = value;
    }

    /// <summary>Raised on the main thread after every fetch, successful or not.</summary>
    public static event Action<ConfigResponse>? FetchCompleted
    {
        add => State.FetchCompleted += value;
        remove => State.FetchCompleted -= value;
    }

    public static int FetchCount => State.FetchCount;

    /// <summary>Loads a JSON object of keys and values from a file; a missing or bad file leaves the configuration as it was.</summary>
    public static bool SeedFromFile(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            AppConfig = RuntimeConfig.Parse(File.ReadAllText(path), ConfigOrigin.Cached);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Remote configuration seed '{path}' cannot be read: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Fetches the configuration from <see cref="Source"/>. The attributes describe the user and the
    /// application to the service; the source here does not use them.
    /// </summary>
    public static async Task<RuntimeConfig> FetchConfigsAsync(object? userAttributes = null, object? appAttributes = null, CancellationToken cancellationToken = default)
    {
        _ = userAttributes;
        _ = appAttributes;
        var state = State;
        state.FetchCount++;
        ConfigResponse response;
        var source = state.Source;
        if (source is null)
            response = new ConfigResponse(ConfigRequestStatus.Failed, state.AppConfig.Origin, "No remote configuration source is set.");
        else
        {
            try
            {
                var json = await source(cancellationToken);
                state.AppConfig = RuntimeConfig.Parse(json, ConfigOrigin.Remote);
                response = new ConfigResponse(ConfigRequestStatus.Success, ConfigOrigin.Remote);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                response = new ConfigResponse(ConfigRequestStatus.Failed, state.AppConfig.Origin, e.Message);
            }
        }
        var handlers = state.FetchCompleted;
        if (handlers is not null)
            foreach (var d in handlers.GetInvocationList()) Guard.Run(() => ((Action<ConfigResponse>)d)(response));
        return state.AppConfig;
    }
}
