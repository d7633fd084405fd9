namespace Kivo.Engine.Packages;

/// <summary>The outcome of a fetch, passed to <see cref="RemoteConfigService.FetchCompleted"/>.</summary>
public sealed record ConfigResponse(ConfigRequestStatus Status, ConfigOrigin Origin, string? Error = null);
