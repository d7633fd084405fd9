using System.Net;
using System.Text.Json;

namespace Kivo.Tests.Analytics.Pelkin;

/// <summary>How the test gateway treats one request.</summary>
internal readonly record struct GatewayAnswer(int Status, string? Location = null, bool Silent = false, bool Drop = false)
{
    public static GatewayAnswer Ok => new(200);
    public static GatewayAnswer Never => new(0, Silent: true);
    public static GatewayAnswer Hangup => new(0, Drop: true);
    public static GatewayAnswer Code(int status) => new(status);
}

/// <summary>One request as the gateway saw it, with the answer it got.</summary>
internal sealed record GatewayRequest(string Method, string Path, string[] ContentTypes, byte[] Body, GatewayAnswer Answer)
{
    /// <summary>The "id" of every event in the body (which must be a JSON array of objects).</summary>
    public string[] EventIds()
    {
        using var doc = JsonDocument.Parse(Body);
        return doc.RootElement.EnumerateArray().Select(e => e.GetProperty("id").GetString()!).ToArray();
    }
}

/// <summary>
/// A real HTTP server on 127.0.0.1 that records every request and answers as <see cref="Answer"/> says: a
/// status (with a location for redirects), no answer at all until it is disposed, or a connection dropped
/// in the middle of the answer.
/// </summary>
internal sealed class LoopbackGateway : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<GatewayRequest> _requests = new();
    private readonly List<HttpListenerContext> _held = new();
    private int _heldCount;

    public LoopbackGateway()
    {
        Port = LoopbackListener.Start(_listener);
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/push-analytics";

    /// <summary>Given the request's index (from 0), path and body, the answer to give. 200 until set.</summary>
    public Func<int, string, byte[], GatewayAnswer> Answer { get; set; } = static (_, _, _) => GatewayAnswer.Ok;

    /// <summary>Requests held without an answer so far.</summary>
    public int HeldCount => Volatile.Read(ref _heldCount);

    public GatewayRequest[] Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>Ids the gateway accepted (2xx), in arrival order.</summary>
    public string[] AcceptedIds()
        => Requests.Where(r => r.Answer.Status is >= 200 and < 300).SelectMany(r => r.EventIds()).ToArray();

    private async Task Serve()
    {
        var index = 0;
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Handle(context, index++);
        }
    }

    private void Handle(HttpListenerContext context, int index)
    {
        try
        {
            using var body = new MemoryStream();
            context.Request.InputStream.CopyTo(body);
            var path = context.Request.Url!.AbsolutePath;
            var answer = Answer(index, path, body.ToArray());
            var recorded = new GatewayRequest(context.Request.HttpMethod, path,
                context.Request.Headers.GetValues("Content-Type") ?? [], body.ToArray(), answer);
            lock (_requests) _requests.Add(recorded);
            if (answer.Silent)
            {
                lock (_held) _held.Add(context);
                Interlocked.Increment(ref _heldCount);
                return;
            }
            if (answer.Drop)
            {
                // An abort alone still sends an empty 200 here; promising a body and cutting it off is a true drop.
                context.Response.ContentLength64 = 1000;
                context.Response.OutputStream.Write("cut"u8);
                context.Response.OutputStream.Flush();
                context.Response.Abort();
                return;
            }
            context.Response.StatusCode = answer.Status;
            if (answer.Location is { } location) context.Response.RedirectLocation = location;
            context.Response.ContentLength64 = 2;
            context.Response.OutputStream.Write("ok"u8);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        lock (_held)
            foreach (var context in _held)
                try { context.Response.Abort(); } catch (ObjectDisposedException) { }
        _listener.Close();
    }
}
