using System.Net;
using System.Text.Json;

namespace Kivo.CrashSuite.Tests;

/// <summary>One event as the gateway took it: its id and the sender's "seq" custom variable (run-number).</summary>
internal readonly record struct TakenEvent(string Id, string Seq);

/// <summary>One request the gateway read whole: the run that sent it (from the address), its events, and whether its answer was a 2xx.</summary>
internal sealed record TakenRequest(int Index, int Run, TakenEvent[] Events, bool Accepted);

/// <summary>
/// An analytics gateway on 127.0.0.1: reads each POST whole, records it with the run named in its address
/// ("?run=N"), and answers 200, or 503 for a share of the requests of runs up to <c>refusingRuns</c> chosen by a
/// seeded draw, so retries are exercised too. Requests cut off by a kill before their body arrived are not recorded: the gateway never took them.
/// </summary>
internal sealed class RecordingGateway : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<TakenRequest> _requests = new();
    private readonly Random _refusals;
    private readonly double _refusedShare;
    private readonly int _refusingRuns;
    private int _index;

    public RecordingGateway(int seed, double refusedShare, int refusingRuns)
    {
        _refusals = new Random(seed);
        _refusedShare = refusedShare;
        _refusingRuns = refusingRuns;
        Port = LoopbackListener.Start(_listener);
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string UrlFor(int run) => $"http://127.0.0.1:{Port}/push-analytics?run={run}";

    public TakenRequest[] Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Handle(context));
        }
    }

    private void Handle(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            context.Request.InputStream.CopyTo(body);
            var run = int.Parse(context.Request.QueryString["run"]!, System.Globalization.CultureInfo.InvariantCulture);
            var events = Parse(body.ToArray());
            bool accepted;
            lock (_requests)
            {
                accepted = run > _refusingRuns || _refusals.NextDouble() >= _refusedShare;
                _requests.Add(new TakenRequest(_index++, run, events, accepted));
            }
            context.Response.StatusCode = accepted ? 200 : 503;
            context.Response.ContentLength64 = 2;
            context.Response.OutputStream.Write("ok"u8);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or JsonException) { }
    }

    private static TakenEvent[] Parse(byte[] body)
    {
        using var document = JsonDocument.Parse(body);
        return document.RootElement.EnumerateArray().Select(e => new TakenEvent(
            e.GetProperty("id").GetString()!,
            e.GetProperty("cvars").GetProperty("c0_val").GetString()!)).ToArray();
    }

    public void Dispose() => _listener.Close();
}
