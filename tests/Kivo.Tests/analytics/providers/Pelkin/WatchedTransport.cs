namespace Kivo.Tests.Analytics.Pelkin;

/// <summary>
/// The real transport with counts around it: calls started, calls ended, and calls ended by cancellation
/// (the sender's time-out). Lets a test know when every answer the gateway gave has come back.
/// </summary>
internal sealed class WatchedTransport
{
    private int _started, _ended, _cancelled;

    public int Started => Volatile.Read(ref _started);
    public int Ended => Volatile.Read(ref _ended);
    public int Cancelled => Volatile.Read(ref _cancelled);

    public HttpMessageHandler Create() => new Counting(this, new SocketsHttpHandler { AllowAutoRedirect = false });

    private sealed class Counting(WatchedTransport counts, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref counts._started);
            try
            {
                return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                Interlocked.Increment(ref counts._cancelled);
                throw;
            }
            finally
            {
                Interlocked.Increment(ref counts._ended);
            }
        }
    }
}
