namespace Kivo.Engine.Packages;

/// <summary>
/// Start-up of the online services. Initialising seeds the remote configuration from
/// <see cref="SeedFileName"/> in the resources folder when that file exists; it starts no fetch.
/// </summary>
public static class OnlineServices
{
    public const string SeedFileName = "remote_config.json";

    public static ServicesState State
    {
        get => World.StateOf<RemoteConfigState>().ServicesState;
        private set => World.StateOf<RemoteConfigState>().ServicesState = value;
    }

    public static Task InitializeAsync()
    {
        if (State != ServicesState.Uninitialized) return Task.CompletedTask;
        State = ServicesState.Initializing;
        RemoteConfigService.SeedFromFile(Path.Combine(Application.ResourcesPath, SeedFileName));
        State = ServicesState.Initialized;
        return Task.CompletedTask;
    }
}
