namespace Kivo.Engine.Packages;

/// <summary>One world's online services and remote configuration, behind <see cref="OnlineServices"/> and <see cref="RemoteConfigService"/>.</summary>
internal sealed class RemoteConfigState
{
    public ServicesState ServicesState;
    public RuntimeConfig AppConfig = RuntimeConfig.Empty;
    public Func<CancellationToken, Task<string>>? Source;
    public Action<ConfigResponse>? FetchCompleted;
    public int FetchCount;
}
