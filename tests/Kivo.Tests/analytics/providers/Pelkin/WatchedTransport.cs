namespace Kivo.Tests.Analytics.Pelkin;

/// <summary>
/// The real transport with a record around it: every call's start time (on the world's clock) and body, in
/// the order the sender made them, and how many were given up (the sender's time-out).
/// </summary>
internal sealed class WatchedTransport(Func<DateTimeOffset> clock)
{
    private readonly List<(DateTimeOffset Time, string Body)> _calls = new();
    private int _cancelled;

    public int Started
    {
        get { lock (_calls) return _calls.Count; }
    }

    public int Cancelled => Volatile.Read(ref _cancelled);

    public (DateTimeOffset Time, string Body)[] Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    public HttpMessageHandler Create() => new Recording(this, new SocketsHttpHandler { AllowAutoRedirect = false });

    private sealed class Recording(WatchedTransport owner, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The sender's content is a byte array, read at once.
            var body = request.Content is null ? "" : TestWait.Result(request.Content.ReadAsStringAsync(cancellationToken));
            lock (owner._calls) owner._calls.Add((owner._clock(), body));
            // Counted the moment the time-out fires (on the clock's thread), not when the aborted call unwinds.
            using var counted = cancellationToken.Register(static o => Interlocked.Increment(ref ((WatchedTransport)o!)._cancelled), owner);
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }

    private readonly Func<DateTimeOffset> _clock = clock;
}
