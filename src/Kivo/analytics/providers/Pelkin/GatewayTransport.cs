namespace Kivo.Analytics.Pelkin;

/// <summary>
/// The HTTP client the gateway's sends share, made on the first send rather than at start-up, where loading
/// the HTTP stack cost time and resident memory before the first frame. Redirects are not followed by the
/// handler: <see cref="AnalyticsApi"/> decides which ones to follow.
/// </summary>
internal sealed class GatewayTransport : IDisposable
{
    public GatewayTransport(Func<HttpMessageHandler>? createHandler)
        => Client = new HttpClient(createHandler?.Invoke() ?? DefaultHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    public HttpClient Client { get; }

    private static SocketsHttpHandler DefaultHandler()
        => new() { AllowAutoRedirect = false, PooledConnectionLifetime = TimeSpan.FromMinutes(2) };

    public void Dispose() => Client.Dispose();
}
